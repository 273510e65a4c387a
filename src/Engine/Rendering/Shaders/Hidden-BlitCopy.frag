#version 330
// Exact copy of colour and alpha.
//#blend One Zero
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord);
}
