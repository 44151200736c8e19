#version 330
// Unlit surfaces, particles and world labels, in variants: TEXTURED, ADDITIVE (glow: alpha scales the light added),
// and the scene's FOG / FOG_SKY (see common.glsl).
in vec3 vWorld;
in vec3 vNormal;
in vec2 vUv;
in vec4 vColor;

uniform sampler2D uMainTex;
uniform vec4 uColor;      // as authored (display values), may exceed 1 for glows
uniform vec3 uCamPos;

out vec4 fragColor;

#include "common.glsl"

void main()
{
    vec4 c = uColor * vColor;
#ifdef TEXTURED
    c *= texture(uMainTex, vUv);
#endif
    float vis = fogVisibility(length(uCamPos - vWorld));
#ifdef ADDITIVE
    // Fog swallows a glow with distance.
    fragColor = vec4(min(c.rgb * c.a * vis, vec3(4.0)), 1.0);
#else
#if FOG > 0
    c.rgb = mix(tonemap(fogColor(normalize(vWorld - uCamPos))), c.rgb, vis);
#endif
    fragColor = vec4(min(c.rgb, vec3(1.0)), clamp(c.a, 0.0, 1.0));
#endif
}
