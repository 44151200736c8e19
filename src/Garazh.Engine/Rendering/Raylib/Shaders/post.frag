#version 330
// Brings the 3D picture to the screen: a picture of another size than the screen (RESAMPLED) is read filtered, so a
// supersampled one is box-filtered by sampling between its texels and a scaled-down one is stretched bilinearly; with
// FXAA defined a light FXAA runs in the picture's own texels (luma edge search along the local gradient). Without
// anti-aliasing or a render scale the 3D picture is drawn straight to the screen and this pass does not run.
// VIGNETTE darkens the picture's edges (ScreenVignette); VIGNETTE_ONLY draws just that, blended over a 3D picture that
// went straight to the screen.
in vec2 vUv;
in vec3 vDir;
uniform sampler2D uScene;
uniform vec2 uTexel;     // one source texel in uv
out vec4 fragColor;

float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

#ifdef VIGNETTE
uniform vec3 uVignetteColor;
uniform vec4 uVignetteShape;   // centre xy (screen, 0..1 from the top left), 1 / radius zw
uniform vec3 uVignetteRamp;    // start, gain, most

float vignette()
{
    vec2 d = (vec2(vUv.x, 1.0 - vUv.y) - uVignetteShape.xy) * uVignetteShape.zw;
    return clamp((dot(d, d) - uVignetteRamp.x) * uVignetteRamp.y, 0.0, uVignetteRamp.z);
}
#endif

void main()
{
#ifdef VIGNETTE_ONLY
    float a = vignette();
    if (a <= 0.0) discard;
    fragColor = vec4(uVignetteColor, a);
#else
#ifdef FXAA
#ifdef RESAMPLED
    vec3 m = texture(uScene, vUv).rgb;
    vec3 nw = texture(uScene, vUv + vec2(-1.0, -1.0) * uTexel).rgb;
    vec3 ne = texture(uScene, vUv + vec2(1.0, -1.0) * uTexel).rgb;
    vec3 sw = texture(uScene, vUv + vec2(-1.0, 1.0) * uTexel).rgb;
    vec3 se = texture(uScene, vUv + vec2(1.0, 1.0) * uTexel).rgb;
#else
    // A screen-sized picture: the centre and its four diagonal neighbours are whole texels, fetched without filtering
    // (much cheaper on a software rasteriser, and the very values a filtered lookup gives there).
    ivec2 p = ivec2(gl_FragCoord.xy);
    ivec2 hi = textureSize(uScene, 0) - 1;
    vec3 m = texelFetch(uScene, p, 0).rgb;
    vec3 nw = texelFetch(uScene, clamp(p + ivec2(-1, -1), ivec2(0), hi), 0).rgb;
    vec3 ne = texelFetch(uScene, clamp(p + ivec2(1, -1), ivec2(0), hi), 0).rgb;
    vec3 sw = texelFetch(uScene, clamp(p + ivec2(-1, 1), ivec2(0), hi), 0).rgb;
    vec3 se = texelFetch(uScene, clamp(p + ivec2(1, 1), ivec2(0), hi), 0).rgb;
#endif
    float lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se), lm = luma(m);
    float lmin = min(lm, min(min(lnw, lne), min(lsw, lse)));
    float lmax = max(lm, max(max(lnw, lne), max(lsw, lse)));
    vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
    float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
    float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * uTexel;
    vec3 a = 0.5 * (texture(uScene, vUv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(uScene, vUv + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 b = a * 0.5 + 0.25 * (texture(uScene, vUv - dir * 0.5).rgb + texture(uScene, vUv + dir * 0.5).rgb);
    float lb = luma(b);
    vec3 aa = (lb < lmin || lb > lmax) ? a : b;
    m = lmax - lmin < max(0.04, lmax * 0.12) ? m : aa;
#else
    vec3 m = texture(uScene, vUv).rgb;
#endif
#ifdef VIGNETTE
    m = mix(m, uVignetteColor, vignette());
#endif
    fragColor = vec4(m, 1.0);
#endif
}
