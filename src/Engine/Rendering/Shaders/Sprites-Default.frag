#version 330
// Straight-alpha pictures, output premultiplied so render targets keep a correct alpha.
//#blend One OneMinusSrcAlpha
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
out vec4 finalColor;

void main()
{
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _Color;
    finalColor = vec4(c.rgb * c.a, c.a);
}
