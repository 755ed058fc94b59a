namespace EscapeHouse.Platform.Log;

/// <summary>The game's log: plain messages and errors, nothing finer.</summary>
public interface ILog
{
    void Message(string text);
    void Error(string text);
}
