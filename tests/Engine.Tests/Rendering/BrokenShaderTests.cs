/*
 * Draws a red sprite whose material has a fragment source that fails to compile, then reads the
 * middle pixel of the camera's target back. Red there shows that the sprite was still drawn, and
 * the captured log shows how often the failure was reported.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Tests.Gpu;
using static Atelier.Engine.Tests.Rendering.RenderTestKit;

namespace Atelier.Engine.Tests.Rendering;

/// <summary>A damaged shader file must not blank the game or flood the log: the default shader draws instead.</summary>
[Collection("Gpu")]
public class BrokenShaderTests
{
    readonly GpuFixture gpu;
    public BrokenShaderTests(GpuFixture gpu) { this.gpu = gpu; }

    [Theory]
    [InlineData("#version 330\nin vec2 uv; out vec4 o; void main(){ o = this is not glsl; }\n")]
    [InlineData("")]
    [InlineData("#version 330\nvoid main(){\n")]
    public void A_shader_that_does_not_compile_is_logged_once_and_its_sprites_still_draw(string fragment)
    {
        gpu.WithHost(host =>
        {
            var rt = new RenderTexture(100, 100);
            CameraInto(rt, 0.5f, Color.black);
            var broken = Shader.FromSource("Test/Broken", "#version 330\nin vec3 vertexPosition; void main(){ gl_Position = vec4(vertexPosition, 1.0); }\n", fragment);
            var sr = new SceneObject("sprite").AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Create(Solid(100, 100, Color.red));
            sr.sharedMaterial = new Material(broken);
            // Capturing starts after the shader is created, so the one expected entry has to be
            // logged during the frames below.
            using var log = Log.Capture();
            // Thirty frames, so a message repeated on each frame would show up as thirty entries
            // and not one.
            for (int i = 0; i < 30; i++) host.Step(1 / 60f);
            AssertColor(Color.red, Read(rt).GetPixel(50, 50), where: "drawn with the default shader");
            Assert.True(log.Entries.Count(e => e.Message.Contains("Test/Broken")) == 1, string.Join("\n", log.Entries.Select(e => e.Level + " " + e.Message)));
            Assert.Single(log.Errors);
        });
    }
}
