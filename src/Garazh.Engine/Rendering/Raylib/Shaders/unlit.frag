#version 330
in vec3 vWorld;
in vec3 vNormal;
in vec2 vUv;
in vec4 vColor;

uniform sampler2D uMainTex;
uniform vec4 uColor;      // as authored (display values), may exceed 1 for glows
uniform int uFlags;       // 1 texture, 8 additive
uniform vec3 uCamPos;

out vec4 fragColor;

#include "common.glsl"

void main()
{
    vec4 c = uColor * vColor;
    if ((uFlags & 1) != 0) c *= texture(uMainTex, vUv);
    float dist = length(uCamPos - vWorld);
    float vis = fogVisibility(dist);
    if ((uFlags & 8) != 0)
    {
        // Additive glow: alpha scales the light added; fog swallows it with distance.
        fragColor = vec4(min(c.rgb * c.a * vis, vec3(4.0)), 1.0);
        return;
    }
    if (vis < 1.0) c.rgb = mix(tonemap(fogColor(normalize(vWorld - uCamPos))), c.rgb, vis);
    fragColor = vec4(min(c.rgb, vec3(1.0)), clamp(c.a, 0.0, 1.0));
}
