using Vorlane.Scripts.Core;

namespace Vorlane.Scripts.Network;

/// <summary>The code that acts on the reply to one kind of request.</summary>
public abstract class BaseHttpRequest
{
    /// <summary>Acts on the record of a successful reply.</summary>
    public abstract void Process(IHttpResponseData responseData);

    /// <summary>Acts on an error code that is not a <see cref="CommonErrorCode"/>.</summary>
    public virtual void ErrorProcess(int statusCode) => throw new MissStatusCodeException();

    /// <summary>Sees the record that was sent, after its reply has been processed.</summary>
    public virtual void PredictProcess(IHttpRequestData requestData)
    {
    }

    /// <summary>A handler was given an error code that it does not know.</summary>
    public sealed class MissStatusCodeException : Exception;
}

/// <summary>A pooled handler of replies whose record is a <typeparamref name="T"/>.</summary>
public abstract class BaseHttpRequest<T>(ILogService logger) : BaseHttpRequest, IDisposable, IPoolable
    where T : IHttpResponseData
{
    private IPool? pool;

    protected ILogService Logger => logger;

    public override void Process(IHttpResponseData responseData)
    {
        var record = (T)responseData;
        PreProcess(record);
        Process(record);
        PostProcess(record);
    }

    /// <summary>Returns the handler to its pool; disposing it again before it is handed out does nothing.</summary>
    public virtual void Dispose() => Interlocked.Exchange(ref pool, null)?.Despawn(this);

    public virtual void OnDespawned() => Logger.Log($"spawned {this}");

    public virtual void OnSpawned(IPool pool) => this.pool = pool;

    /// <summary>The handler's work.</summary>
    public abstract void Process(T responseData);

    /// <summary>Runs after <see cref="Process(T)"/>.</summary>
    public virtual void PostProcess(T responseData)
    {
    }

    /// <summary>Runs before <see cref="Process(T)"/>.</summary>
    public virtual void PreProcess(T responseData)
    {
    }
}
