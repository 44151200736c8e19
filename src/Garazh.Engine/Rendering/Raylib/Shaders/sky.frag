#version 330
// The procedural sky, in variants: STARS and CLOUDS are compiled in only when the sky has them.
in vec2 vUv;
in vec3 vDir;

uniform vec3 uSunDisc;     // sun colour at the disc (linear, HDR)
uniform float uStars;
uniform vec2 uClouds;      // cover 0..1, time in seconds
uniform vec3 uCloudColor;

out vec4 fragColor;

#include "common.glsl"

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1);
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float noise(vec2 p)
{
    vec2 i = floor(p), f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    float a = hash(vec3(i, 0.0)), b = hash(vec3(i + vec2(1, 0), 0.0));
    float c = hash(vec3(i + vec2(0, 1), 0.0)), d = hash(vec3(i + vec2(1, 1), 0.0));
    return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
}

void main()
{
    vec3 d = normalize(vDir);
    vec3 col = skyGradient(d);
    float c = dot(d, uSunDir);
    float disc = smoothstep(uSkyParams.x, uSkyParams.x + 0.00015, c);
    if (d.y > 0.0)
    {
#ifdef STARS
        {
            vec3 p = d * 220.0;
            vec3 cell = floor(p);
            float h = hash(cell);
            float star = step(1.0 - 0.004 * uStars, h);
            vec3 f = fract(p) - 0.5;
            col += vec3(0.9, 0.95, 1.0) * star * smoothstep(0.35, 0.0, length(f)) * (0.6 + 0.4 * hash(cell + 3.1)) * smoothstep(0.0, 0.25, d.y);
        }
#endif
#ifdef CLOUDS
        {
            vec2 q = d.xz / (d.y + 0.08) * 0.9 + vec2(uClouds.y * 0.01, uClouds.y * 0.004);
            float n = noise(q) * 0.55 + noise(q * 2.3) * 0.3 + noise(q * 5.1) * 0.15;
            float cover = smoothstep(1.0 - uClouds.x, 1.05 - uClouds.x * 0.5, n) * smoothstep(0.0, 0.18, d.y);
            float lit = 0.75 + 0.25 * max(c, 0.0);
            col = mix(col, uCloudColor * lit * uSkyParams.z, cover * 0.85);
            disc *= 1.0 - cover;
        }
#endif
    }
    col += uSunDisc * disc * step(0.0, d.y + 0.02);
    fragColor = vec4(tonemap(col), 1.0);
}
