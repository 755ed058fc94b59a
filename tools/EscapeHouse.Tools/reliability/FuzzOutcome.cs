namespace EscapeHouse.Tools.Reliability;

public enum FuzzOutcomeKind
{
    Loaded,
    Refused,
    Crash,
    Hang,
}

/// <summary>How one load of damaged content ended, with the message or exception that ended it.</summary>
public sealed record FuzzOutcome(FuzzOutcomeKind Kind, string Detail)
{
    public static readonly FuzzOutcome Loaded = new(FuzzOutcomeKind.Loaded, "");

    public static FuzzOutcome Refused(string message) => new(FuzzOutcomeKind.Refused, message);

    public static FuzzOutcome Crash(string what) => new(FuzzOutcomeKind.Crash, what);

    public static FuzzOutcome Hang(string what) => new(FuzzOutcomeKind.Hang, what);
}
