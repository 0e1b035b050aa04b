namespace Kestrune.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(Kestrune.GameInfo.Title);
        return 0;
    }
}
