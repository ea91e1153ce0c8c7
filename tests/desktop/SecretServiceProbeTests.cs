/*
 * Asks the probe about a bus that runs, one that has gone, none at all, and addresses of other
 * kinds. It may answer yes in doubt, but must say no where no bus is.
 */
namespace Parkline.Desktop.Tests;

/// <summary>The look for a session bus that decides whether the key store's libraries are loaded at all.</summary>
public sealed class SecretServiceProbeTests : IDisposable
{
    private readonly VirtualDesktop desktop = new();
    private readonly TempFolder runtime = new();

    public void Dispose()
    {
        runtime.Dispose();
        desktop.Dispose();
    }

    [Fact]
    public void A_bus_with_a_keyring_may_have_one_and_no_bus_has_none()
    {
        using (new Keyring(desktop))
        {
            Assert.True(SecretServiceProbe.MayBeThere(desktop.Environment["DBUS_SESSION_BUS_ADDRESS"], null));
        }

        // The address is the same as above and only the keyring is gone, so its text alone cannot
        // decide the answer.
        Assert.False(SecretServiceProbe.MayBeThere(desktop.Environment["DBUS_SESSION_BUS_ADDRESS"], null));
        Assert.False(SecretServiceProbe.MayBeThere(null, runtime.Path));
    }

    [Theory]
    [InlineData("tcp:host=localhost,port=1")]
    [InlineData("unix:tmpdir=/tmp")]
    public void A_bus_that_it_cannot_reach_its_own_way_may_have_one(string address) =>
        Assert.True(SecretServiceProbe.MayBeThere(address, null));
}
