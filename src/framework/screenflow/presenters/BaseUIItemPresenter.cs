using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Scripts.ScreenFlow.Presenters;

/// <summary>The presenter of an item. It keeps its first view for as long as that exists.</summary>
public abstract class BaseUIItemPresenter<TView>(IGameAssets gameAssets) : IUIItemPresenter
    where TView : Component, IUIView
{
    public TView? View { get; private set; }

    protected IGameAssets GameAssets => gameAssets;

    /// <summary>The key of the view's template.</summary>
    protected virtual string TemplatePath => typeof(TView).Name;

    private bool HasView => View is { Exists: true };

    /// <summary>Loads the template and makes the view under a parent.</summary>
    public virtual async Task SetView(Transform parent)
    {
        if (!HasView) SetView(await LoadTemplate(), parent);
    }

    /// <summary>Loads the template and makes the view at the top of the scene, at a place in the world.</summary>
    public async Task SetView(Vector3 worldPosition)
    {
        if (HasView) return;

        SetView(await LoadTemplate(), null);
        View?.Transform.Position = worldPosition;
    }

    /// <summary>Makes the view from a template that is at hand.</summary>
    /// <remarks>A template without the view leaves the presenter without one, and no copy behind.</remarks>
    public void SetView(SceneObject template, Transform? parent)
    {
        if (HasView) return;

        var copy = template.Instantiate(parent);
        if (copy.Get<TView>() is { } view)
        {
            SetView(view);
            return;
        }

        SetView((TView?)null);
        Log.Error($"The template '{template.Name}' has no {typeof(TView).Name}.");
        copy.Destroy();
    }

    public virtual void SetView(TView? viewInstance) => View = viewInstance;

    public void SetView(IUIView viewInstance) => View = (TView)viewInstance;

    public virtual void SetActiveView(bool value)
    {
        if (HasView) View!.Owner.Active = value;
    }

    private AssetHandle<SceneObject> LoadTemplate() => GameAssets.LoadAssetAsync<SceneObject>(TemplatePath);
}

/// <summary>The presenter of an item with a model.</summary>
public abstract class BaseUIItemPresenter<TView, TModel>(IGameAssets gameAssets)
    : BaseUIItemPresenter<TView>(gameAssets), IUIItemPresenter<TView, TModel>
    where TView : Component, IUIView
{
    public abstract void BindData(TModel param);
}

/// <summary>The presenter of an item with two models.</summary>
public abstract class BaseUIItemPresenter<TView, TModel1, TModel2>(IGameAssets gameAssets)
    : BaseUIItemPresenter<TView>(gameAssets) where TView : Component, IUIView
{
    public abstract void BindData(TModel1 param1, TModel2 param2);
}
