using System.Text.Json;

namespace EscapeHouse.Content.Loading;

internal static class JsonObjects
{
    /// <summary>
    /// The properties of an object, refusing a key written twice: JSON readers differ on which one
    /// wins, so an author's second entry would silently vanish.
    /// </summary>
    public static IEnumerable<JsonProperty> UniqueProperties(JsonElement obj, RecordPlace place, string field = "")
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            if (!seen.Add(p.Name))
                throw place.Fault(field.Length == 0 ? p.Name : $"{field}.{p.Name}", "key written twice");
            yield return p;
        }
    }
}
