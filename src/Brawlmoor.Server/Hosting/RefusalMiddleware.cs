/*
 * Lets code further down the pipeline refuse a request by throwing RequestRefusedException; every
 * other exception passes through untouched.
 */
using Brawlmoor.Server.Requests;

namespace Brawlmoor.Server.Hosting;

/// <summary>Answers refused requests with their status and a one-line plain-text reason.</summary>
public sealed class RefusalMiddleware(RequestDelegate next)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (RequestRefusedException refused) when (!context.Response.HasStarted)
        {
            // Drops whatever was set before the refusal, which is possible only while the response
            // has not started.
            context.Response.Clear();
            context.Response.StatusCode = OutcomeResults.StatusOf(refused.Refusal.Kind);
            context.Response.ContentType = OutcomeResults.ReasonType;
            await context.Response.WriteAsync(refused.Message);
        }
    }
}
