namespace Quillory.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            if (!string.IsNullOrEmpty(error)) Console.Error.WriteLine($"quillory: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return string.IsNullOrEmpty(error) ? 0 : 2;
        }
        return options.Show switch
        {
            "demo" => DesktopHost.Run(services => new DemoFrameSource(Console.Out, services.Graphics), options),
            "testcard" => DesktopHost.Run(services => new TestCard(services, GameFrameSource.FindContent()), options),
            _ => DesktopHost.Run(services => new GameFrameSource(services, GameFrameSource.FindContent(), options.FirstScreen), options),
        };
    }
}
