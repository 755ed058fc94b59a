namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// One file's bytes on the simulated disk: what the program sees now, and what the last flush made
/// durable. The difference is what a power cut may damage.
/// </summary>
internal sealed class SimulatedFile
{
    public byte[] Content { get; private set; } = [];

    public byte[] Durable { get; private set; } = [];

    public void Truncate() => Content = [];

    public void Append(ReadOnlySpan<byte> bytes) => Content = [.. Content, .. bytes];

    public void MakeDurable() => Durable = Content;

    /// <summary>The file as the disk holds it after a power cut that does <paramref name="damage"/>.</summary>
    public SimulatedFile AfterCrash(CrashDamage damage)
    {
        var unflushedFrom = FirstUnflushedByte();
        var unflushedLength = Content.Length - unflushedFrom;
        var middle = unflushedFrom + unflushedLength / 2;
        var bytes = damage switch
        {
            CrashDamage.DropUnflushedData => Durable,
            CrashDamage.CutUnflushedData => Content[..middle],
            CrashDamage.ZeroFillUnflushedData => [.. Content[..unflushedFrom], .. new byte[unflushedLength]],
            CrashDamage.ReorderUnflushedData => [.. Content[..unflushedFrom], .. OldOrZero(unflushedFrom, middle), .. Content[middle..]],
            _ => Content,
        };
        return new SimulatedFile { Content = bytes, Durable = bytes };
    }

    /// <summary>Where the bytes the program sees stop matching the durable ones.</summary>
    private int FirstUnflushedByte()
    {
        var common = Math.Min(Content.Length, Durable.Length);
        var index = 0;
        while (index < common && Content[index] == Durable[index])
        {
            index++;
        }

        return index;
    }

    /// <summary>The durable bytes of a range, zeros past the durable end: what lies where a write was lost.</summary>
    private byte[] OldOrZero(int from, int to)
    {
        var bytes = new byte[to - from];
        for (var index = from; index < to && index < Durable.Length; index++)
        {
            bytes[index - from] = Durable[index];
        }

        return bytes;
    }
}
