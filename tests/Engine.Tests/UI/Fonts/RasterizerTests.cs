/*
 * Rasterises three font files twenty times each, at sizes 24 to 43, because heap damage in native
 * code may show only after repeated calls, often as a crash and not as a failed assertion.
 */
using Atelier.Engine.Backend;

namespace Atelier.Engine.Tests.UI.Fonts;

public class RasterizerTests
{
    [Theory]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")]
    [InlineData("../../../../../src/Game/Content/Resources/Font/Korean.ttf")]
    [InlineData("../../../../../src/Game/Content/Resources/Font/English.ttf")]
    public void Rasterising_many_times_keeps_the_heap_sound(string path)
    {
        var data = File.ReadAllBytes(path);
        var r = new RaylibTextRasterizer();
        for (int i = 0; i < 20; i++)
        {
            var a = r.Rasterize(data, 24 + i, new[] { 'A', 'b', ' ', 'ж', 0x4E2D });
            Assert.NotNull(a);
        }
    }
}
