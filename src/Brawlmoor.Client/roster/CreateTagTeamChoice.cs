using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// The two choices of the tag team creation screen and what each slot shows: nothing chosen, a
/// first choice (compatible wrestlers stay clear, the others dim), both chosen (the pair clear,
/// the rest dim); wrestlers already in a team are half covered whatever the state and cannot be
/// chosen. Positions are those of the account's roster.
/// </summary>
public sealed class CreateTagTeamChoice
{
    public const float Clear = 0f;
    public const float Dimmed = 0.3f;
    public const float Teamed = 0.5f;

    private IReadOnlyList<WrestlerVM> _wrestlers = [];

    /// <summary>Position of the first chosen wrestler; −1 when none.</summary>
    public int Wrestler1Index { get; private set; } = -1;

    /// <summary>Position of the second chosen wrestler; −1 when none.</summary>
    public int Wrestler2Index { get; private set; } = -1;

    /// <summary>Create is offered exactly while two wrestlers are chosen.</summary>
    public bool CreateEnabled => Wrestler1Index >= 0 && Wrestler2Index >= 0;

    /// <summary>No choice, over <paramref name="wrestlers"/>.</summary>
    public void Reset(IReadOnlyList<WrestlerVM> wrestlers)
    {
        _wrestlers = wrestlers;
        Wrestler1Index = Wrestler2Index = -1;
    }

    /// <summary>
    /// A tap on slot <paramref name="index"/>. False when the tap changes nothing at all (an empty
    /// slot, a teamed wrestler, an incompatible second choice); true when the slots are to be refreshed.
    /// </summary>
    public bool Select(int index)
    {
        if (index < 0 || index >= _wrestlers.Count || _wrestlers[index].tagTeamPartnerID > 0) return false;
        if (index == Wrestler1Index)
        {
            (Wrestler1Index, Wrestler2Index) = Wrestler2Index >= 0 ? (Wrestler2Index, -1) : (-1, -1);
            return true;
        }
        if (index == Wrestler2Index)
        {
            Wrestler2Index = -1;
            return true;
        }
        if (Wrestler1Index < 0)
        {
            Wrestler1Index = index;
            return true;
        }
        if (Wrestler2Index < 0)
        {
            if (!SharedFunctions.TagTeamCompatible(_wrestlers[index].wrestlerAffinity, _wrestlers[Wrestler1Index].wrestlerAffinity)) return false;
            Wrestler2Index = index;
        }
        return true;
    }

    /// <summary>Whether slot <paramref name="index"/> is one of the chosen two.</summary>
    public bool IsChosen(int index) => index >= 0 && (index == Wrestler1Index || index == Wrestler2Index);

    /// <summary>The opacity of slot <paramref name="index"/>'s white overlay.</summary>
    public float Overlay(int index)
    {
        var w = _wrestlers[index];
        if (w.tagTeamPartnerID > 0) return Teamed;
        if (Wrestler1Index < 0) return Clear;
        if (Wrestler2Index < 0)
            return SharedFunctions.TagTeamCompatible(w.wrestlerAffinity, _wrestlers[Wrestler1Index].wrestlerAffinity) ? Clear : Dimmed;
        return IsChosen(index) ? Clear : Dimmed;
    }
}
