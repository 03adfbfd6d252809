using Snugwell.Engine;
using Snugwell.Frame.Boot;
using Snugwell.Frame.Record;

// Saves the player record in a loop through the real store and record holder, printing the star count of every
// save that has been committed. A test kills this process at random moments and checks what the next start finds.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Snugwell.SaveTorture <data folder>");
    return 2;
}

var host = new HeadlessHost(start: DateTime.Now);
var settings = new GameSettings { DataDir = args[0] };
GameFrame.Start(host.Runtime, settings, GameServices.Desktop(settings, host.Runtime));
var user = User.Instance!;
user.InitUser();
if (host.Log.Lines.Any(l => l.StartsWith("error: ")))
{
    Console.Error.WriteLine(string.Join(Environment.NewLine, host.Log.Lines));
    return 1;
}
Console.WriteLine("ready " + user.userData.star);

for (var n = 1; ; n++)
{
    // The record grows as it goes, so that saves of many sizes are cut short.
    if (n % 16 == 0) user.AddGift("gift_" + user.userData.star);
    user.AddStar(1);
    if (host.Log.Lines.Count > 0)
    {
        Console.Error.WriteLine(string.Join(Environment.NewLine, host.Log.Lines));
        return 1;
    }
    Console.WriteLine(user.userData.star);
}
