using Brawlmoor.Game.Records;

namespace Brawlmoor.Server.Replies;

/// <summary>
/// The account record as the server writes it: the client's own record, members in declaration
/// order, with the server's <see cref="MatchReply"/> as its lastMatch.
/// </summary>
public sealed class ManagerReply : ManagerVM;
