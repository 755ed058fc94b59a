namespace EscapeHouse.Platform.Ads;

/// <summary>Where an advert stands with the network. A shown advert goes back to <see cref="NotLoaded"/>: each load serves one show.</summary>
public enum AdLoadState { NotLoaded, Loading, Loaded, Failed, Destroyed }
