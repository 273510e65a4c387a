#version 330
// The pen draws under a pixel matrix that covers the canvas, so a vertex's clip position is its place on the
// canvas: mask and source are sampled there, and stamps need no per-stamp uniforms (they batch).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
out vec2 fragTexCoord;
out vec2 canvasUV;

void main()
{
    fragTexCoord = vertexTexCoord;
    vec4 p = mvp * vec4(vertexPosition, 1.0);
    canvasUV = p.xy / p.w * 0.5 + 0.5;
    gl_Position = p;
}
