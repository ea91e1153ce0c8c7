/*
 * Checks that a reachability answer comes from the look it is given, and that a look which throws
 * counts as no network. Log lines are caught by pointing the static Log.Sink at a queue, and the
 * old sink is put back even when an assertion fails.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Parkline.Desktop.Tests;

public sealed class NetworkReachabilityTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_answer_waits_for_the_first_look(bool isUp) =>
        Assert.Equal(isUp, new NetworkReachability(() => isUp).IsReachable);

    [Theory]
    [InlineData(typeof(NetworkInformationException))]
    [InlineData(typeof(IOException))]
    public void Interfaces_that_cannot_be_listed_count_as_no_network_with_one_warning_until_they_can(Type failure)
    {
        // Counts down 2, 1, 0, -1: the first two looks see 1 and 0 and throw, the third sees -1
        // and finds a network. Two failures against one logged line show that the repeat stays
        // silent.
        var failuresLeft = 2;
        ConcurrentQueue<LogEntry> lines = [];
        var sink = Log.Sink;
        Log.Sink = lines.Enqueue;
        try
        {
            var reachability = new NetworkReachability(
                () => Interlocked.Decrement(ref failuresLeft) >= 0 ? throw (Exception)Activator.CreateInstance(failure)!
                    : true,
                millisecondsBetweenLooks: 0);
            Assert.False(reachability.IsReachable);
            var watch = Stopwatch.StartNew();
            while (!reachability.IsReachable) Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "no look again");
        }
        finally
        {
            Log.Sink = sink;
        }

        var warning = Assert.Single(lines);
        Assert.Equal(Severity.Warn, warning.Severity);
        Assert.Contains("offline", warning.Text);
    }
}
