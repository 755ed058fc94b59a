namespace EscapeHouse.Platform.Ads;

/// <summary>A load the network was asked for, kept so a run can be checked afterwards.</summary>
public sealed record AdRequestRecord(AdKind Kind, string UnitId, IReadOnlyList<string> TestDevices);
