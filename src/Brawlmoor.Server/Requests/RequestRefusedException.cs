namespace Brawlmoor.Server.Requests;

/// <summary>A request the league will not carry out; answered with the status and a one-line reason.</summary>
public sealed class RequestRefusedException(int statusCode, string reason) : Exception(reason)
{
    public int StatusCode { get; } = statusCode;

    public static RequestRefusedException BadInput(string reason) => new(StatusCodes.Status400BadRequest, reason);

    public static RequestRefusedException Forbidden(string reason) => new(StatusCodes.Status403Forbidden, reason);

    public static RequestRefusedException NotFound(string reason) => new(StatusCodes.Status404NotFound, reason);

    public static RequestRefusedException Conflict(string reason) => new(StatusCodes.Status409Conflict, reason);
}
