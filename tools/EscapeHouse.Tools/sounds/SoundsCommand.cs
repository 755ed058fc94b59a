namespace EscapeHouse.Tools.Sounds;

public static class SoundsCommand
{
    public static int Run(string[] arguments, TextWriter output) => 0;
}
