/*
 * Shows and hides one popup, spawned from JSON written for the case, and checks its callbacks and
 * where it comes to rest. Show and Hide have to finish within the call, because no frame is
 * stepped between them or before the checks.
 */
using Parkline.Kit;

namespace Parkline.Tests;

public sealed class BasePopupTests
{
    [Theory]
    [InlineData("", "", 1)]
    [InlineData(""", "isMove": true""", "shown hidden", 1)]
    [InlineData(""", "isMove": true, "posMoveStart": [9, 9, 9]""", "shown hidden", 9)]
    [InlineData(""", "isMove": true, "posMoveStart": [9, 9, 9], "isScale": true""", "shown hidden", 1)]
    public void A_popup_calls_back_while_it_is_on_and_only_a_moving_one_moves(string fields, string calls, float place)
    {
        // The case's fields follow rtPopup directly, so a non-empty one must begin with its own
        // comma.
        using var app = HeadlessApp.With(("Popup", $$"""
            { "active": false, "rect": { "offset": 1 }, "components": { "BasePopup": { "rtPopup": "." {{fields}} } } }
            """));
        var popup = app.Spawn("Popup").Require<BasePopup>();
        List<string> heard = [];

        popup.Show(() => heard.Add(popup.Owner.Active ? "shown" : "too early"));
        Assert.Equal(calls != "", popup.Owner.Active);
        popup.Hide(() => heard.Add(popup.Owner.Active ? "hidden" : "too late"));

        Assert.Equal(calls, string.Join(' ', heard));
        Assert.False(popup.Owner.Active);
        Assert.Equal(new Vector2(place), ((UiTransform)popup.Transform).Offset);
    }
}
