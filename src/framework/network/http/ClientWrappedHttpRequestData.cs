using System.Text.Json.Serialization;

namespace Vorlane.Scripts.Network;

/// <summary>The pooled envelope in which a record goes to the game server.</summary>
public sealed class ClientWrappedHttpRequestData : WrappedHttpRequestData, IPoolable, IDisposable
{
    /// <summary>Where the envelope came from; null while it rests there.</summary>
    [JsonIgnore]
    public IPool? Pool { get; private set; }

    public void OnSpawned(IPool pool) => Pool = pool;

    public void OnDespawned() => Pool = null;

    /// <summary>Returns the envelope to its pool.</summary>
    public void Dispose() => Pool?.Despawn(this);
}
