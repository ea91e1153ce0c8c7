using System.Collections.Concurrent;
using System.Net.NetworkInformation;

namespace Parkline.Desktop.Tests;

public sealed class NetworkReachabilityTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_answer_waits_for_the_first_look(bool isUp) =>
        Assert.Equal(isUp, new NetworkReachability(() => isUp).IsReachable);

    [Fact]
    public void Interfaces_that_cannot_be_listed_count_as_no_network_with_a_warning()
    {
        ConcurrentQueue<LogEntry> lines = [];
        var sink = Log.Sink;
        Log.Sink = lines.Enqueue;
        try
        {
            var reachability = new NetworkReachability(() => throw new NetworkInformationException(19));
            Assert.False(reachability.IsReachable);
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
