namespace EscapeHouse.Devices;

/// <summary>
/// A press of a device's button that can change nothing (a key once the entry is full, the light
/// bar tapped with nothing that fits), which answers with words instead: <see cref="Caption"/>, the
/// key of the words in the string table, written in the device's setting <see cref="Field"/>.
/// <see cref="Press"/> says which press it is, for the content checker's message; <see cref="OnceFinished"/>
/// says whether it can happen only once the device is finished (its flag held, every spot filled)
/// or only before.
/// </summary>
public sealed record QuietPress(string Field, string Caption, string Press, bool OnceFinished = false);
