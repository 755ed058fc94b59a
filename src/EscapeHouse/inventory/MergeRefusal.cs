namespace EscapeHouse.Inventory;

/// <summary>Why pressing merge combined nothing.</summary>
public enum MergeRefusal
{
    /// <summary>No item is selected in the bar, or only the one open in the detail view.</summary>
    NothingElseSelected,
    /// <summary>The selected item does not go with the one open in the detail view.</summary>
    NoMatch,
}
