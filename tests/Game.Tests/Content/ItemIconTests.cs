namespace Atelier.Game.Tests.Content;

/// <summary>
/// The dress-up lists' jewellery and pet icons are large and clear on their plates: the art covers a good share of
/// the plate and spans most of it, and the white pearls stand off their plate as plainly as any gem.
/// </summary>
public class ItemIconTests
{
    static string Icon(string folder, string item) =>
        Path.Combine(ContentPicturesTests.Root, $"Resources/Image/makeup/{folder}/icon/{item}.png");

    // Every icon of a list, with the least share of the plate its art covers and the least extent across the plate.
    public static TheoryData<string, string, float, float> Icons()
    {
        var d = new TheoryData<string, string, float, float>();
        for (int k = 1; k <= 8; k++)
        {
            d.Add("necklace", "necklace" + k, 0.1f, 0.8f);
            // An earring is narrow, so it fills less of the round plate than a necklace does.
            d.Add("earring", "earring" + k, 0.1f, 0.65f);
        }
        for (int k = 1; k <= 12; k++) d.Add("pet", "pet" + k, 0.12f, 0.8f);
        return d;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Each_icon_s_art_fills_its_plate_and_stands_off_it(string folder, string item, float area, float extent)
    {
        var icon = Picture.Load(Icon(folder, item));
        var plate = IconPlate.Under(icon);
        var m = plate.Measure(icon);
        Assert.True(m.Area >= area, $"{item}: only {m.Area:P0} of {plate.Name} is art that stands off it (at least {area:P0} wanted)");
        Assert.True(m.Extent >= extent, $"{item}: the art spans {m.Extent:P0} of {plate.Name} (at least {extent:P0} wanted)");
    }

    [Theory]
    [InlineData("necklace", "necklace1")]
    [InlineData("necklace", "necklace5")]
    [InlineData("earring", "earring1")]
    public void White_pearls_stand_off_their_plate(string folder, string item)
    {
        var icon = Picture.Load(Icon(folder, item));
        var m = IconPlate.Under(icon).Measure(icon);
        // A contrast ratio of 3 is what large shapes need to read plainly.
        Assert.True(m.Contrast >= 3, $"{item}: the pearls reach a contrast of only {m.Contrast:0.0}:1 against their plate");
    }
}
