#version 330
// Shows the painter's canvas on its quad: the canvas picture tinted by "_Color", its alpha limited by the mask and
// faded by "_Alpha"; fragments fainter than "_Cutoff" are dropped. The canvas holds straight (unpremultiplied)
// colour, so under One/OneMinusSrcAlpha blending the colour is premultiplied here: an untouched, transparent canvas
// then leaves what lies behind it unchanged. Any other blend gets the colour as stored (One/Zero copies the canvas).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
uniform vec4 _Color = vec4(1.0);
uniform float _Cutoff = 0.0;
uniform float _Alpha = 1.0;
uniform float _BlendSrc = 5.0;
uniform float _BlendDst = 10.0;
out vec4 finalColor;

void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * _Color;
    c.a *= texture(_MaskTex, fragTexCoord).a * _Alpha;
    if (c.a < _Cutoff) discard;
    bool premultiplied = int(_BlendSrc + 0.5) == 1 && int(_BlendDst + 0.5) == 10;
    if (premultiplied) c.rgb *= c.a;
    finalColor = c;
}
