using System.Diagnostics.CodeAnalysis;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Scripts.Core;

public static partial class ExtensionMethod
{
    /// <summary>Clears the click listeners of the active buttons on the view's object and under it.</summary>
    public static void OnRemoveButtonListener(this Component view)
    {
        foreach (var button in view.Owner.GetInTree<Button>())
        {
            if (button.Owner.Active) button.Clicked.Clear();
        }
    }

    /// <summary>Whether two boxes intersect.</summary>
    public static bool CheckObjectOnBound(this BaseView view, Bounds bounds, Bounds g) => bounds.Intersects(g);

    /// <summary>Sets the width of the child's size delta to the width of the parent's rectangle.</summary>
    public static void FillChildWidthWithParentWidth(
        this IUIPresenter presenter, UiTransform childRect, UiTransform parentRect) =>
        childRect.SizeDelta = childRect.SizeDelta with { X = parentRect.Rect.Width };

    /// <summary>Shows a key's translation, provided that the label has a <see cref="LocalizedText"/>.</summary>
    public static void SetTextLocalization(this Label t, string? key, Color color = default)
    {
        if (t.Owner.Get<LocalizedText>() is { } text) text.SetTextWithLocalization(key, color);
        else Log.Info($"{t.Owner.Name} have no ZelkTextPro");
    }

    /// <summary>Shows a key's translation, provided that the field's label has a <see cref="LocalizedText"/>.</summary>
    public static void SetTextLocalization(this TextField t, string? key) =>
        t.Label.Owner.Get<LocalizedText>()?.SetTextWithLocalization(key);

    /// <summary>Binds a model, first making the presenter around the view if there is none yet.</summary>
    public static void InstantiateUIPresenter<TPresenter, TView, TModel>(
        this IInstantiator instantiator, [NotNull] ref TPresenter? presenter, TView view, TModel model)
        where TPresenter : class, IUIItemPresenter<TView, TModel>
        where TView : IUIView
    {
        if (presenter is null)
        {
            presenter = instantiator.Create<TPresenter>();
            presenter.SetView(view);
        }

        presenter.BindData(model);
    }

    /// <summary>Makes a presenter with a view of its own under a parent, and binds a model.</summary>
    public static async Task<TPresenter> InstantiateUIPresenter<TPresenter, TModel>(
        this IInstantiator instantiator, Transform parentView, TModel model)
        where TPresenter : class, IUIItemPresenter<TModel>
    {
        var presenter = instantiator.Create<TPresenter>();
        await Attach(presenter, parentView, model);
        return presenter;
    }

    /// <summary>Returns at once; the presenter joins the list when its view exists and its model is bound.</summary>
    public static void Add<TPresenter, TModel>(
        this List<TPresenter> listPresenter, TPresenter presenter, Transform parentView, TModel model)
        where TPresenter : IUIItemPresenter<TModel>
    {
        AttachAndAppend().Forget();

        async Task AttachAndAppend()
        {
            await Attach(presenter, parentView, model);
            listPresenter.Add(presenter);
        }
    }

    private static async Task Attach<TModel>(IUIItemPresenter<TModel> presenter, Transform parentView, TModel model)
    {
        await presenter.SetView(parentView);
        presenter.BindData(model);
    }
}
