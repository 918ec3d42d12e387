// Given a preferences folder, counts on from the stored "counter" (1 in a fresh folder): sets it,
// flushes, and only after a successful flush prints the number on its own line. Also rewrites a
// "payload" text of a few kilobytes that repeats the number, so a write mixing two flushes shows.
// Runs until killed; exits 1 if a flush fails.
using Velmarsh.Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Velmarsh.PrefsWriter FOLDER");
    return 2;
}

var store = new PreferencesStore(args[0]);
var stdout = Console.Out;
for (var n = store.GetInt("counter", 0) + 1; ; n++)
{
    store.SetInt("counter", n);
    store.SetString("payload", string.Concat(Enumerable.Repeat(n + "·", 1000)));
    if (!store.Flush()) return 1;
    stdout.Write(n + "\n");
    stdout.Flush();
}
