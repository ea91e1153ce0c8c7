// The floor: the least that a program on the game's libraries does to show a multisampled window of the game's size.
// Given a number of frames, it runs them flat out and prints their lengths; otherwise it shows one and waits.
using System.Diagnostics;
using System.Globalization;
using Parkline.Floor;

var window = new BareWindow();
window.Frame();
if (args is not [var count])
{
    Console.WriteLine("shown");
    while (true) BareWindow.WaitForEvent();
}

var lengths = new double[int.Parse(count, CultureInfo.InvariantCulture)];
foreach (ref var length in lengths.AsSpan())
{
    var start = Stopwatch.GetTimestamp();
    window.Frame();
    length = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}

Console.WriteLine($"FIGURES resident {Environment.WorkingSet}");
Console.WriteLine($"FIGURES frames {string.Join(' ', lengths)}");
