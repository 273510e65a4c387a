/*
 * Checks that the gold page is created once, placed and scaled by UIManager, and refreshed from
 * GameData whenever it is shown.
 */
using System.Numerics;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Pages;

public class UIManagerGoldTests : PagesFixture
{
    [Fact]
    public void The_gold_page_is_one_page_at_its_own_place_showing_the_stored_gold_each_call()
    {
        GameData.Instance.AddGoldNum(7);
        ui.ShowGoldPage(canvas);
        var gold = ui.gold!;
        // Looked up once and read again after the second call, so "12" (7 + 5) proves that the
        // existing label was updated, not replaced.
        var label = gold.transform.Find("txt_goldnum")!.GetComponent<Text>()!;
        Assert.Equal("7", label.text);
        GameData.Instance.AddGoldNum(5);
        ui.ShowGoldPage(canvas);
        Assert.Same(gold, ui.gold);
        Assert.Equal("12", label.text);
        Assert.Equal(new Vector3(0.75f), gold.transform.localScale);
        Assert.Equal(new Vector3(160, -70, 0), ((RectTransform)gold.transform).anchoredPosition3D);
        Assert.Equal("gold", gold.name);
    }
}
