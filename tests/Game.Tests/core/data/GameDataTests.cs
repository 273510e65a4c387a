/*
 * Checks the run state behind GameData.Instance: its starting values, the outfit reset, the gold
 * count and the random praise sound. The instance belongs to the current host, so each test works
 * on the host of its base class and puts pictures in that host's scratch folder. Gold is the part
 * checked in PlayerPrefs as well as through the instance.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Data;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Data;

public class GameDataTests : CoreHost
{
    [Fact]
    public void A_fresh_run_starts_with_the_first_princess_a_gown_and_an_empty_outfit()
    {
        var d = GameData.Instance;
        Assert.Same(d, GameData.Instance);
        Assert.Equal(("person1", "gown", "gown2", 0, 0f), (d.personName, d.typeName, d.shapeName, d.PersonPosNum, d.designScale));
        // Reflection picks up the public Sprite fields, so a new garment field on DressInfo
        // changes the count and this number must follow.
        var fields = typeof(DressInfo).GetFields().Where(f => f.FieldType == typeof(Sprite));
        Assert.Equal(10, fields.Count());
        Assert.All(fields, f => Assert.Null(f.GetValue(d.dressInfo)));
        Assert.Equal("", d.dressInfo.petName);
    }

    [Fact]
    public void ResetDressInfo_replaces_the_record_with_only_the_default_lipstick()
    {
        // The path must be set before the reset, which loads the lipstick from it. The 8 pixel
        // width then identifies this picture.
        host.Service<AppPaths>().resourcesPath = Path.Combine(scratch, "res");
        Write("res/Image/Person/lipstick.png", TestPng.Make(8, 4));
        var d = GameData.Instance;
        var old = d.dressInfo;
        old.petName = "kitten";
        d.ResetDressInfo();
        Assert.NotSame(old, d.dressInfo);
        Assert.Equal(8, d.dressInfo.lipstickTex!.texture.width);
        Assert.Null(d.dressInfo.gownTex);
        Assert.Equal("", d.dressInfo.petName);
    }

    [Fact]
    public void ResetDressInfo_without_the_lipstick_picture_logs_and_leaves_it_absent()
    {
        host.Service<AppPaths>().resourcesPath = Path.Combine(scratch, "empty");
        using var log = Log.Capture();
        GameData.Instance.ResetDressInfo();
        Assert.Null(GameData.Instance.dressInfo.lipstickTex);
        Assert.True(log.Has("Image/Person/lipstick", LogLevel.Warning));
    }

    [Fact]
    public void Gold_adds_up_in_the_preferences_store()
    {
        var d = GameData.Instance;
        Assert.Equal(0, d.GetGoldNum());
        d.AddGoldNum(5);
        d.AddGoldNum(5);
        Assert.Equal(10, PlayerPrefs.GetInt("goldnum"));
        Assert.Equal(10, d.GetGoldNum());
    }

    [Fact]
    public void The_praise_sound_is_one_of_three_each_drawn()
    {
        // 300 draws over three names give about 100 each, and a range of 50 to 150 leaves ample
        // room for chance while still catching a lopsided choice.
        var seen = Enumerable.Range(0, 300).Select(_ => GameData.Instance.GetRandomRightSound()).GroupBy(s => s).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new[] { "right1", "right2", "right3" }, seen.Keys.OrderBy(k => k));
        Assert.All(seen.Values, n => Assert.InRange(n, 50, 150));
    }

    [Fact]
    public void Each_host_has_its_own_run_state()
    {
        GameData.Instance.personName = "person3";
        // A new host becomes current when it is made, so Instance now gives that host's untouched
        // state.
        using (new GameHost(new HostOptions { Clock = new ManualClock() }))
            Assert.Equal("person1", GameData.Instance.personName);
        // The outer host has to be made current again before Instance returns its record.
        host.MakeCurrent();
        Assert.Equal("person3", GameData.Instance.personName);
    }
}
