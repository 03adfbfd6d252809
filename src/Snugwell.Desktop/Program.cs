/*
 * Parses the arguments, then prints help, shows one reminder or runs the game.
 */
using Snugwell.Desktop;
using Snugwell.Platform;

NativeHeap.Tune();

try
{
    var options = DesktopOptions.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(DesktopOptions.Usage);
        return 0;
    }
    // Only null starts the game; id 0 is a reminder.
    return options.ShowReminder != null ? ReminderMode.Run(options) : DesktopGame.Run(options);
}
catch (OptionsException e)
{
    Console.Error.WriteLine("snugwell: " + e.Message);
    return 2;
}
