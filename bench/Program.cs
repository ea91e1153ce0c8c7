/*
 * Runs the rows named in the arguments, or the speed rows if there are none, one after another.
 * The exit code is 0 if all met their targets, 1 if any missed and 2 for an unknown name. A
 * process started with Child.Switch makes that single call instead and measures no rows itself.
 */
using System.Globalization;
using Parkline.Bench;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
if (args is [Child.Switch, .. var call]) return Child.Run(call);

Row[] speed =
[
    new("start", Start.Measure),
    new("return", Return.Measure),
    new("frame", Frames.Measure),
    new("path", PathLength.Measure),
    new("hitch", Hitch.Measure),
    new("garbage", Garbage.Measure),
    new("rebuild", Rebuild.Measure),
    new("memory", Memory.Measure),
    new("leak", Leak.Measure),
    new("idle", Idle.Measure),
    new("tables", Tables.Measure),
    new("download", Download.Measure),
];
Row[] soak =
[
    new("monkey", Monkey.Measure),
    new("kill", Kill.Measure),
    new("damage", Damage.Measure),
    new("hands", Hands.Measure),
];

List<Row> chosen = args is [] ? [.. speed] : [];
Row[] all = [.. speed, .. soak];
foreach (var name in args)
{
    // An unknown name ends the program before any row has run, since rows are just collected here.
    // A name given twice runs twice.
    var rows = name == "soak" ? soak : Array.FindAll(all, row => row.Name == name);
    if (rows is [])
    {
        var names = string.Join(' ', all.Select(row => row.Name));
        Console.Error.WriteLine($"There is no row '{name}'. Choose from: soak {names}");
        return 2;
    }

    chosen.AddRange(rows);
}

// Count goes through the whole list, so a miss does not keep the later rows from running, as Any
// or All would.
return chosen.Count(row => !row.Run()) == 0 ? 0 : 1;
