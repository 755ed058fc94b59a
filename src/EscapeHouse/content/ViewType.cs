namespace EscapeHouse.Content;

/// <summary>How a view is drawn into its panel.</summary>
public enum ViewType
{
    /// <summary>The view's picture (or a base picture with the view's picture over it); photos are possible.</summary>
    StaticImage = 0,
    /// <summary>The view's live node, made from its template, is shown in the panel.</summary>
    RealTime = 1,
    /// <summary>The panel keeps what it shows; only the action points change.</summary>
    MultiFlagView = 2,
}
