namespace EscapeHouse.Platform.Analytics;

/// <summary>How the analytics service's check of what it needs ended.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableMissing, UnavailableOther }
