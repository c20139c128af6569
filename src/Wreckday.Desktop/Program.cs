namespace Wreckday.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("wreckday: the desktop program is being built");
        return 0;
    }
}
