using System.Diagnostics.CodeAnalysis;

namespace Brawlmoor.Server.Requests;

/// <summary>
/// What a service made of a request: done with a value, or refused with a reason. A service
/// returns a value or a <see cref="Refusal"/> as it is; each converts to the outcome.
/// </summary>
public readonly struct Outcome<T>
{
    private readonly T? _value;

    private Outcome(T? value, Refusal? refusal)
    {
        _value = value;
        Refusal = refusal;
    }

    /// <summary>Why the request was refused; null when it was done.</summary>
    public Refusal? Refusal { get; }

    /// <summary>The refusal when there is one, else the value the request was done with.</summary>
    public bool Refused([NotNullWhen(true)] out Refusal? refusal, [MaybeNullWhen(true)] out T value)
    {
        refusal = Refusal;
        value = _value!;
        return refusal is not null;
    }

    public static implicit operator Outcome<T>(T value) => new(value, null);

    public static implicit operator Outcome<T>(Refusal refusal) => new(default, refusal);
}
