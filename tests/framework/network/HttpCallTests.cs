/*
 * Checks that one HttpCall can be used again after a run but not during it. The server handlers
 * decide how a run goes: one alternates between a broken and a whole reply, the other waits on a
 * gate that the test opens.
 */
using Microsoft.AspNetCore.Http;
using Vorlane.Scripts.Network;

namespace Vorlane.Tests;

public sealed class HttpCallTests : OnlineTest<LoopbackServer>
{
    [Fact]
    public void A_request_sent_again_tells_only_of_its_latest_run()
    {
        var runs = 0;
        var address = Server.Handle("/flaky", async context =>
        {
            if (Interlocked.Increment(ref runs) % 2 == 1)
            {
                // Promising 100 bytes and sending 3 makes the odd runs end as a broken transfer.
                context.Response.ContentLength = 100;
                await context.Response.WriteAsync("cut");
            }
            else
            {
                await context.Response.WriteAsync("whole");
            }
        });
        var call = new HttpCall(address, 10);

        Client.Await(call.SendAsync());
        Assert.Equal((HttpOutcome.Error, true), (call.Outcome, call.Failure is not null));

        Client.Await(call.SendAsync());
        // The failure of the first run must be gone, not just joined by the new result.
        Assert.Equal((HttpOutcome.Finished, null, "whole"), (call.Outcome, call.Failure, call.RequireSuccess().Body));
    }

    [Fact]
    public void A_request_that_is_under_way_cannot_be_started_again()
    {
        var gate = new TaskCompletionSource();
        var call = new HttpCall(Server.Handle("/slow", async context =>
        {
            await gate.Task;
            await context.Response.WriteAsync("late");
        }), 10);
        var first = call.SendAsync();

        // The returned task is discarded, so only an exception thrown by the call itself counts,
        // not one stored in the task. The gate is still closed here, which keeps the first run
        // under way.
        Assert.Throws<InvalidOperationException>(() => { _ = call.SendAsync(); });
        Assert.Throws<InvalidOperationException>(() => { _ = call.DownloadAsync(App.Platform.DataFolder + "/late"); });
        gate.SetResult();

        Client.Await(first);
        Assert.Equal("late", call.RequireSuccess().Body);
        Assert.Single(Server.Requests);
    }
}
