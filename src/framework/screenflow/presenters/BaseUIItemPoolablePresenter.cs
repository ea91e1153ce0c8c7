using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Scripts.ScreenFlow.Presenters;

/// <summary>The presenter of an item that comes from a pool. Its view is made once, and rests switched off.</summary>
public abstract class BaseUIItemPoolablePresenter<TView>(IGameAssets gameAssets)
    : BaseUIItemPresenter<TView>(gameAssets), IPoolable, IDisposable where TView : Component, IUIView
{
    private IPool? pool;

    public void OnDespawned()
    {
        pool = null;
        SetActiveView(false);
    }

    public void OnSpawned(IPool pool)
    {
        this.pool = pool;
        SetActiveView(true);
    }

    /// <summary>Gives the presenter back to its pool; harmless when it rests there already.</summary>
    public virtual void Dispose() => pool?.Despawn(this);
}

/// <summary>The pooled presenter of an item with a model.</summary>
public abstract class BaseUIItemPoolablePresenter<TView, TModel>(IGameAssets gameAssets)
    : BaseUIItemPoolablePresenter<TView>(gameAssets), IUIItemPresenter<TView, TModel>
    where TView : Component, IUIView
{
    public abstract void BindData(TModel param);
}

/// <summary>The pooled presenter of an item with two models.</summary>
public abstract class BaseUIItemPoolablePresenter<TView, TModel1, TModel2>(IGameAssets gameAssets)
    : BaseUIItemPoolablePresenter<TView>(gameAssets) where TView : Component, IUIView
{
    public abstract void BindData(TModel1 param1, TModel2 param2);
}
