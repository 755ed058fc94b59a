using System.Security.Cryptography;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Platform.Prefs;

/// <summary>
/// The checksum of saved files is computed by the game's own SHA-256: every digest must be the
/// framework's, whatever the length of the message and however it is handed over, or saved games
/// would read as damaged.
/// </summary>
public class Sha256Tests
{
    /// <summary>Lengths on either side of where the padding needs a block of its own (56) and of whole blocks.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(55, 55)]
    [InlineData(56, 56)]
    [InlineData(57, 7)]
    [InlineData(63, 64)]
    [InlineData(64, 64)]
    [InlineData(65, 1)]
    [InlineData(119, 60)]
    [InlineData(120, 64)]
    [InlineData(128, 13)]
    [InlineData(5000, 700)]
    public void Digests_match_the_frameworks_for_every_length_and_any_pieces(int length, int piece)
    {
        var message = new byte[length];
        new Random(length).NextBytes(message);
        var hash = new Sha256();

        for (var at = 0; at < length; at += piece)
            hash.Append(message.AsSpan(at, Math.Min(piece, length - at)));

        Assert.Equal(SHA256.HashData(message), hash.Finish());
    }
}
