#version 330
// Shows the painter's canvas on its quad: the canvas picture tinted by "_Color", limited by the mask's alpha and
// faded by "_Alpha"; fragments fainter than "_Cutoff" are dropped. With One/Zero blending it copies the canvas.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform sampler2D _MaskTex;
uniform vec4 _Color = vec4(1.0);
uniform float _Cutoff = 0.0;
uniform float _Alpha = 1.0;
out vec4 finalColor;

void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * _Color;
    c *= texture(_MaskTex, fragTexCoord).a * _Alpha;
    if (c.a < _Cutoff) discard;
    finalColor = c;
}
