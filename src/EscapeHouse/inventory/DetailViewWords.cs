using System.Collections;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Time;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Inventory;

/// <summary>
/// The words of the detail view: the name of the item open in it ("item." and its identifier, in
/// the string table), and for a moment after a merge that combined nothing, why
/// (<see cref="NothingElseSelected"/>, <see cref="NoMatch"/>, keys the scene names), so a wrong
/// pair and a missing second item no longer look the same.
/// </summary>
public sealed class DetailViewWords : Component
{
    public Text? ItemName;
    public Text? MergeNote;
    public string NothingElseSelected = "";
    public string NoMatch = "";

    /// <summary>How long the note stays, in game seconds.</summary>
    public const float NoteShownFor = 2.5f;

    private InventoryManager? _inventory;
    private int _noted;

    protected internal override void Start()
    {
        _inventory = InventoryManager.Instance;
        if (_inventory != null)
            _inventory.MergeRefused += Note;
    }

    protected internal override void OnDestroy()
    {
        if (_inventory != null)
            _inventory.MergeRefused -= Note;
    }

    /// <summary>The key of an item's name.</summary>
    public static string NameKey(Content.ItemID id) => $"item.{id}";

    protected internal override void Update()
    {
        // The key is only changed when it differs, so a frame at rest asks the string table nothing.
        if (ItemName != null)
            ItemName.Key = _inventory?.DetailViewItem is { } item ? NameKey(item.item_id) : "";
    }

    private void Note(MergeRefusal why)
    {
        if (MergeNote == null)
            return;
        MergeNote.Key = why == MergeRefusal.NoMatch ? NoMatch : NothingElseSelected;
        StartCoroutine(ClearAfterAWhile(++_noted));
    }

    private IEnumerator ClearAfterAWhile(int noted)
    {
        yield return new WaitForSeconds(NoteShownFor);
        if (noted == _noted && MergeNote != null)
            MergeNote.Key = "";
    }
}
