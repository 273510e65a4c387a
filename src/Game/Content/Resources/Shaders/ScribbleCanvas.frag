#version 330
// Shows the painter's canvas on its quad: the canvas picture tinted by "_Color", limited by the mask and faded by
// "_Alpha"; fragments fainter than "_Cutoff" are dropped. A line canvas starts transparent black and its strokes
// blend colour by source alpha, so it holds premultiplied colour and is faded as a whole. Other canvases hold
// straight colour (a clear colour of alpha 0, copied pictures): only their alpha fades, and under
// One/OneMinusSrcAlpha the colour is premultiplied here, so an untouched canvas leaves what lies behind it
// unchanged. Any other blend gets the colour as stored (One/Zero copies the canvas).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
uniform vec4 _Color = vec4(1.0);
uniform float _Cutoff = 0.0;
uniform float _Alpha = 1.0;
uniform float _BlendSrc = 5.0;
uniform float _BlendDst = 10.0;
uniform float _PremultipliedCanvas = 0.0;
out vec4 finalColor;

void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * _Color;
    float fade = texture(_MaskTex, fragTexCoord).a * _Alpha;
    bool premultipliedBlend = int(_BlendSrc + 0.5) == 1 && int(_BlendDst + 0.5) == 10;
    if (_PremultipliedCanvas > 0.5) c *= fade;
    else
    {
        c.a *= fade;
        if (premultipliedBlend) c.rgb *= c.a;
    }
    if (c.a < _Cutoff) discard;
    finalColor = c;
}
