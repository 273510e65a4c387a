#version 330
// Sprite clipped to a rectangle "_MaskClip" = (left, bottom, right, top).
//   _MaskType 0: no clipping.
//   _MaskType 1 (the mask can rotate against the sprite): the rectangle's corners are in the sprite's own space
//                and "_Rotation" is the sprite's angle against the mask, negated, in degrees.
//   _MaskType 2 (the masked sprite can rotate): the rectangle is in world space.
// Materials fed per renderer (no "_MaskType" written) use mode 1.
//#blend One OneMinusSrcAlpha
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 worldPos;
in vec2 localPos;
uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
uniform float _MaskType = 1.0;
uniform vec4 _MaskClip = vec4(-1000000.0, -1000000.0, 1000000.0, 1000000.0);
uniform float _Rotation = 0.0;
out vec4 finalColor;

vec2 rotate(vec2 p, float degrees)
{
    float a = radians(degrees);
    float c = cos(a), s = sin(a);
    return vec2(c * p.x - s * p.y, s * p.x + c * p.y);
}

bool inside(vec2 p, vec2 a, vec2 b)
{
    vec2 lo = min(a, b), hi = max(a, b);
    return p.x >= lo.x && p.x <= hi.x && p.y >= lo.y && p.y <= hi.y;
}

void main()
{
    int mode = int(_MaskType + 0.5);
    if (mode == 1)
    {
        float back = -_Rotation;
        if (!inside(rotate(localPos, back), rotate(_MaskClip.xy, back), rotate(_MaskClip.zw, back))) discard;
    }
    else if (mode == 2)
    {
        if (!inside(worldPos, _MaskClip.xy, _MaskClip.zw)) discard;
    }
    vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _Color;
    finalColor = vec4(c.rgb * c.a, c.a);
}
