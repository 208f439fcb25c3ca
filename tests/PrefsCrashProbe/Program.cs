using System.Globalization;
using Engine.Core;
using Engine.Storage;

// Saves the preferences file over and over, as the game does at the end of a frame, until it is killed.
// Every key holds the same counter; each line on standard output is a counter value that is on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsCrashProbe PREFERENCES_FILE");
    return 2;
}

var keys = new List<string> { "progress", "clearTutorial", "SOUNDFX_STATUS", "isFirstLaunch" };
for (var s = 0; s < 40; s++)
{
    keys.Add("World_0_Map_" + s.ToString(CultureInfo.InvariantCulture));
}

var log = new Log { Echo = true };
var store = new PreferencesStore(args[0], log);
var n = store.Read("progress");
var output = Console.Out;
while (true)
{
    n++;
    foreach (var key in keys)
    {
        store.Write(key, n);
    }
    store.Flush();
    output.WriteLine(n.ToString(CultureInfo.InvariantCulture));
    output.Flush();
}
