/*
 * Tests item presenters, which pair a view made from a template with data, and the helpers for
 * localized labels and button listeners. The base class receives two templates: one named after
 * RowView, which SetView loads when it is given just a place, and "Widgets", which lacks that
 * view. Row and PooledRow are minimal presenters over RowView. Creating views is asynchronous, so
 * the tests await SetView or step the host before they look.
 */
using Vorlane.Scripts.Core;
using Vorlane.Scripts.ScreenFlow.Presenters;
using Vorlane.Scripts.ScreenFlow.Views;

namespace Vorlane.Tests;

public sealed class ItemPresenterTests() : ScreenFlowTest(
    (nameof(RowView), """{ "position": [1, 2, 3], "components": { "RowView": {} } }"""),
    ("Widgets", """
        { "rect": { "size": [300, 50] }, "components": { "Button": {}, "Label": { "text": "plain" } }, "children": [
          { "name": "Off", "active": false, "rect": { "size": [10, 20] }, "components": { "Button": {} } },
          { "name": "Field", "rect": {}, "components": {
            "Button": {}, "TextField": { "label": "." }, "Label": { "text": "button_ok" }, "LocalizedText": {} } }] }
        """))
{
    [Fact]
    public void An_item_keeps_its_first_view_until_that_is_destroyed()
    {
        var parent = new SceneObject("List").Transform;
        var row = SceneContainer.Create<Row>();
        // The second call starts before the first is awaited, and the two must still share one
        // view, or the parent would have two children.
        Host.Await(Task.WhenAll(row.SetView(parent), row.SetView(parent)));
        Assert.Equal((1, new Vector3(1, 2, 3)), (parent.Children.Length, row.View!.Transform.LocalPosition));
        // The lobby's view is of another type, which is refused with an exception even though the
        // row already has a view.
        Assert.Throws<InvalidCastException>(() => row.SetView(Open<Lobby>().View));

        parent.Owner.Destroy();
        // The destroyed view counts as gone after this step, so the next SetView makes a new one,
        // here without a parent and at a world position.
        Host.Step();
        Host.Await(row.SetView(new Vector3(7, 8, 9)));
        var view = row.View.Owner;
        Assert.Equal((true, null, new Vector3(7, 8, 9)), (view.Exists, view.Parent, view.Transform.Position));
    }

    [Fact]
    public void A_template_without_the_view_says_so_and_leaves_no_copy()
    {
        var parent = new SceneObject("List").Transform;
        var row = SceneContainer.Create<Row>();
        // Both attempts must report the error, which shows that a failure does not leave the row
        // marked as having a view. The step then clears the discarded copies from the parent.
        row.SetView(App.Assets.Read<SceneObject>("Widgets"), parent);
        row.SetView(App.Assets.Read<SceneObject>("Widgets"), parent);
        Host.Step();

        Assert.Equal((null, 0), (row.View, parent.Children.Length));
        Assert.Equal(2, Host.TakeErrors().Count(error => error == "The template 'Widgets' has no RowView."));
        Host.Await(row.SetView(parent));
        Assert.Equal((1, parent), (parent.Children.Length, row.View!.Transform.Parent));
    }

    [Fact]
    public void A_pooled_item_rests_switched_off_and_returns_with_the_same_view()
    {
        var pool = new Pool<PooledRow>(SceneContainer);
        var row = pool.Create();
        Host.Await(row.SetView(Vector3.Zero));
        var view = row.View!.Owner;

        row.Dispose();
        // Disposing again must do no harm to an item that is already resting.
        row.Dispose();
        Assert.False(view.Active);
        // Tuple items are evaluated from left to right, so Create has switched the view on again
        // before Active is read.
        Assert.Equal((view, true), (pool.Create().View!.Owner, view.Active));
    }

    [Fact]
    public void Presenters_are_made_with_their_views_and_join_a_list_only_once_bound()
    {
        var parent = new SceneObject("List").Transform;
        List<Row> rows = [];
        rows.Add(SceneContainer.Create<Row>(), parent, "listed");
        rows.Add(SceneContainer.Create<Row>(), parent, "");
        // The views are still being made here, so the list is empty even for the valid row. The
        // empty text makes BindData throw later, which logs one error and keeps that row out.
        Assert.Empty(rows);
        var made = Host.Await(SceneContainer.InstantiateUIPresenter<Row, string>(parent, "made"));
        Assert.Equal(("listed", "made"), (Assert.Single(rows).View!.Text, made.View!.Text));
        Assert.Single(Host.TakeErrors());

        Row? reused = null;
        SceneContainer.InstantiateUIPresenter(ref reused, made.View, "first");
        // The presenter now exists and keeps its first view, so "second" goes to the made view and
        // the view passed here keeps its text.
        SceneContainer.InstantiateUIPresenter(ref reused, rows[0].View!, "second");
        Assert.Equal(("second", "listed"), (made.View.Text, rows[0].View!.Text));
    }

    [Fact]
    public void Only_labels_with_a_localized_text_are_translated()
    {
        var plain = Host.Spawn("Widgets").Require<Label>();
        var field = Host.Find("Field").Require<TextField>();
        // This label's object has no LocalizedText, so the text stays "plain" and a log entry says
        // so. The field's label has one and is translated.
        plain.SetTextLocalization("button_ok");
        field.SetTextLocalization("button_cancel");
        Assert.Equal(("plain", "Cancel"), (plain.Text, field.Label.Text));
        Assert.Contains(Host.Log, entry => entry.Text == "Widgets have no ZelkTextPro");

        field.Label.SetTextLocalization("button_ok", Color.Parse("#FF0000"));
        Assert.Equal(("OK", Color.Parse("#FF0000")), (field.Label.Text, field.Label.Color));
    }

    [Fact]
    public void Removing_listeners_spares_buttons_that_are_switched_off()
    {
        // The inactive button has to be included here so that it gets a listener too. The removal
        // starts at the root and clears the active buttons, so invoking all three records "Off"
        // alone.
        var buttons = Host.Spawn("Widgets").GetInTree<Button>(includeInactive: true).ToList();
        List<string> clicked = [];
        buttons.ForEach(button => button.Clicked.Add(() => clicked.Add(button.Owner.Name)));
        buttons[0].OnRemoveButtonListener();
        buttons.ForEach(button => button.Clicked.Invoke());

        Assert.Equal(["Off"], clicked);
    }

    private sealed class RowView : TViewComponent
    {
        public string? Text { get; set; }
    }

    private sealed class Row(IGameAssets assets) : BaseUIItemPresenter<RowView, string>(assets)
    {
        public override void BindData(string param) =>
            View!.Text = param == "" ? throw new ArgumentException("A row needs a text.") : param;
    }

    private sealed class PooledRow(IGameAssets assets) : BaseUIItemPoolablePresenter<RowView>(assets);
}
