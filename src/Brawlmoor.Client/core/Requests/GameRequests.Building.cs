/*
 * Turns the catalogue methods' arguments into a GameRequest: Int and Flag write single values as
 * text pairs, and Make collects the pairs.
 */
namespace Brawlmoor.Client.Core.Requests;

public static partial class GameRequests
{
    /// <summary>
    /// Pairs keep argument order, which is the order sent; with none, the query is empty.
    /// </summary>
    private static GameRequest Make(string path, RequestTest test, ReplyEvents events, params (string Key, string Value)[] pairs)
    {
        var query = new KeyValuePair<string, string>[pairs.Length];
        for (var i = 0; i < pairs.Length; i++)
        {
            // A null value throws with the query key, such as DeviceID, as parameter name.
            var (key, value) = pairs[i];
            // A null would travel as an empty value and look like a request for nobody.
            query[i] = new(key, value ?? throw new ArgumentNullException(key, $"{path} needs a value for {key}."));
        }
        return new GameRequest(path, query, test, events);
    }

    private static (string, string) Int(string key, long value) => (key, QueryText.Integer(value));

    private static (string, string) Flag(string key, bool value) => (key, QueryText.Flag(value));
}
