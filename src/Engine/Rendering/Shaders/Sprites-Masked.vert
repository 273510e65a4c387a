#version 330
// Passes the fragment's world position and its position in the drawing object's own space, for clipping.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 _ClipToWorld;
uniform mat4 _WorldToObject;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec2 worldPos;
out vec2 localPos;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    vec4 w = _ClipToWorld * vec4(vertexPosition.xy, 0.0, 1.0);
    worldPos = w.xy / w.w;
    localPos = (_WorldToObject * vec4(worldPos, 0.0, 1.0)).xy;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
