using System.Globalization;
using Overtime.App;
using Overtime.Engine;

// Content files and labels are read and written the same way on every machine.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

return CommandLine.Build(Run).Parse(args).Invoke();

static int Run(AppOptions options)
{
    try
    {
        if (!options.Headless)
        {
            Console.Error.WriteLine("The desktop window is not part of this build yet; running headless.");
        }
        return HeadlessRun.Run(options, Console.Out);
    }
    catch (ContentException ex)
    {
        Console.Error.WriteLine($"Content error: {ex.Message}");
        return 2;
    }
    catch (Exception ex)
    {
        Console.Error.WriteLine($"Error: {ex.Message}");
        return 1;
    }
}
