#version 330
// Brings the 3D picture to the screen: box-filters a supersampled picture and, when asked, runs a
// light FXAA (luma edge search along the local gradient).
in vec2 vUv;
in vec3 vDir;
uniform sampler2D uScene;
uniform vec2 uTexel;     // one source texel in uv
uniform int uFxaa;
out vec4 fragColor;

float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

void main()
{
    vec3 m = texture(uScene, vUv).rgb;
    if (uFxaa == 0) { fragColor = vec4(m, 1.0); return; }
    vec3 nw = texture(uScene, vUv + vec2(-1.0, -1.0) * uTexel).rgb;
    vec3 ne = texture(uScene, vUv + vec2(1.0, -1.0) * uTexel).rgb;
    vec3 sw = texture(uScene, vUv + vec2(-1.0, 1.0) * uTexel).rgb;
    vec3 se = texture(uScene, vUv + vec2(1.0, 1.0) * uTexel).rgb;
    float lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se), lm = luma(m);
    float lmin = min(lm, min(min(lnw, lne), min(lsw, lse)));
    float lmax = max(lm, max(max(lnw, lne), max(lsw, lse)));
    if (lmax - lmin < max(0.04, lmax * 0.12)) { fragColor = vec4(m, 1.0); return; }
    vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
    float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * uTexel;
    vec3 a = 0.5 * (texture(uScene, vUv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(uScene, vUv + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 b = a * 0.5 + 0.25 * (texture(uScene, vUv - dir * 0.5).rgb + texture(uScene, vUv + dir * 0.5).rgb);
    float lb = luma(b);
    fragColor = vec4((lb < lmin || lb > lmax) ? a : b, 1.0);
}
