namespace Quillory.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Quillory");
        return 0;
    }
}
