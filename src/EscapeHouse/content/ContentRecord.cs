namespace EscapeHouse.Content;

/// <summary>
/// Base of every authored record. The name is the record's content name: records refer to each
/// other by it in content files, and a view's name is its key for live views and photos.
/// </summary>
public abstract class ContentRecord
{
    public string name = "";

    public override string ToString() => $"{GetType().Name} \"{name}\"";
}
