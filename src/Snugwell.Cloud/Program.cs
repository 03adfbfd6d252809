/*
 * Answers --help before parsing anything, then builds and runs the server; bad options print the
 * usage and exit with 2.
 */
using Snugwell.Cloud;

if (args.Contains("--help"))
{
    Console.WriteLine(CloudOptions.Usage);
    return 0;
}
CloudOptions options;
try
{
    options = CloudOptions.Parse(args, Environment.GetEnvironmentVariable);
}
catch (CloudOptions.OptionError e)
{
    Console.Error.WriteLine("snugwell-cloud: " + e.Message);
    Console.Error.WriteLine(CloudOptions.Usage);
    return 2;
}
var app = CloudServer.Build(options);
app.Run();
return 0;
