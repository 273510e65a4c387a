#version 330
// Pen of the scribble painter. The stamp texture gives the brush's shape (its alpha); the colour is the source
// picture at the canvas position when one is set, else the pen colour. The mask's alpha limits where paint lands.
// "_Alpha" is the stroke's opacity, "_Cutoff" drops fainter fragments, "_FactorA" is 1 painting and 0 erasing
// (an eraser leaves no colour). Blend factors come from "_BlendSrc" / "_BlendDst". "_SourceTiling" repeats the
// source across the canvas (1, 1 stretches it once over the whole canvas). Compiled with PEN_PLAIN for a pen without
// mask or source picture, it reads the stamp alone.
in vec2 fragTexCoord;
in vec2 canvasUV;
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
uniform sampler2D _SourceTex;
uniform vec4 _SourceTex_TexelSize;
uniform vec2 _SourceTiling = vec2(1.0);
uniform vec4 _Color = vec4(1.0);
uniform float _Cutoff = 0.0;
uniform float _Alpha = 1.0;
uniform float _FactorA = 1.0;
out vec4 finalColor;

void main()
{
#ifdef PEN_PLAIN
    float a = texture(_MainTex, fragTexCoord).a * _Alpha;
    if (a <= 0.0 || a < _Cutoff) discard;
    finalColor = vec4(_Color.rgb * _FactorA, a);
#else
    float shape = texture(_MainTex, fragTexCoord).a;
    float mask = texture(_MaskTex, canvasUV).a;
    bool hasSource = _SourceTex_TexelSize.z > 0.0;
    vec4 source = texture(_SourceTex, canvasUV * _SourceTiling);
    vec3 rgb = hasSource ? source.rgb : _Color.rgb;
    float a = shape * mask * _Alpha * (hasSource ? source.a : 1.0);
    if (a <= 0.0 || a < _Cutoff) discard;
    finalColor = vec4(rgb * _FactorA, a);
#endif
}
