// Child process of the settings durability test: commits an increasing counter to the settings
// store in the given folder, forever, and prints each value after its commit returned.
// The test kills it with SIGKILL at random moments and checks what is left on disk.
using System.Globalization;
using Engine;
using Framework.Settings;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SettingsWriter <settings folder>");
    return 2;
}

EngineLog.AddSink((level, message) =>
{
    if (level >= LogLevel.Error)
    {
        Console.Error.WriteLine(message);
        Environment.Exit(1);
    }
});

const string CounterKey = "Counter";
const int FillerCount = 200;

var store = new SettingsStore(args[0]);

// Other records make the file a few kilobytes, so a write that is not atomic would be seen torn.
for (int i = 0; i < FillerCount; i++)
{
    store.SetString("Filler" + i.ToString(CultureInfo.InvariantCulture), new string('x', 32));
}

int counter = store.GetInt(CounterKey);
Console.WriteLine("start " + counter.ToString(CultureInfo.InvariantCulture));
while (true)
{
    counter++;
    store.SetInt(CounterKey, counter);
    if (!store.Save())
    {
        return 1;
    }

    // The trailing dot marks a whole line.
    Console.WriteLine(counter.ToString(CultureInfo.InvariantCulture) + ".");
}
