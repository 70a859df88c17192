// Child process of the settings durability and data-folder lock tests: holds the folder as the app
// does, then commits an increasing counter to the settings store in it, forever, and prints each
// value after its commit returned. The tests kill it with SIGKILL at random moments and check what
// is left on disk. A folder another copy holds prints "locked" and exits with 75.
using System.Globalization;
using Engine;
using Engine.Storage;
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

using var held = DataFolderLock.TryAcquire(args[0], out string inUse);
if (held is null)
{
    Console.WriteLine("locked: " + inUse);
    return 75;
}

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
