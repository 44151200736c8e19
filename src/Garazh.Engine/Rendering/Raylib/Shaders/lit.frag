#version 330
// Lit surfaces. Compiled in variants (see LitKey): software rasterisers run every branch of a shader for every
// pixel, so what a draw does not need is left out at compile time rather than skipped at run time.
//   TEXTURED   sample the main texture          BLENDED   premultiplied transparency
//   REFLECT    glossy sky reflection            SHADOWS   0 none, 1 one filtered tap, 2 four taps
//   CASCADES   1..4 shadow cascades             FOG       0 none, 1 linear, 2 exp, 3 exp2; FOG_SKY fog takes the sky's colour
//   BAKED      still lights' diffuse light read from the surface's light texture (they are not in the loop)
#define MAX_LIGHTS 8
#ifndef SHADOWS
#define SHADOWS 0
#endif
#ifndef CASCADES
#define CASCADES 1
#endif
in vec3 vWorld;
in vec3 vNormal;
in vec2 vUv;
in vec4 vColor;             // linear already (the vertex stage converts it)

uniform sampler2D uMainTex;
uniform vec4 uColor;        // linear rgb, alpha
uniform vec3 uEmission;     // linear, HDR
uniform vec4 uSurface;      // smoothness, metallic, specular power, its normalisation
uniform float uFacing;      // 1, or -1 for mirrored instances (their front faces wind the other way)
uniform vec3 uCamPos;
uniform vec3 uCamFwd;
uniform vec3 uSunColor;     // linear × intensity; direction is uSunDir
uniform vec3 uAmbientSky;
uniform vec3 uAmbientGround;
uniform float uReflection;
uniform int uLightCount;
uniform vec4 uLightPos[MAX_LIGHTS];      // xyz, w 1 point or spot, 0 directional (xyz towards the light)
uniform vec4 uLightColor[MAX_LIGHTS];    // linear × intensity, 1 / range² (0 for directional)
uniform vec4 uLightSpot[MAX_LIGHTS];     // direction the light travels, cone scale (0 when not a spot)
uniform float uLightSpotBias[MAX_LIGHTS];// cone bias (1 when not a spot): smoothstep(outer, inner, cos) = s(cos × scale + bias)

#ifdef BAKED
uniform sampler2D uBakedTex;   // sqrt(light / uBakedScale) per channel
uniform vec4 uBakedU;          // world position (xyz, 1) to the texture's u and v
uniform vec4 uBakedV;
uniform float uBakedScale;
#endif

#if SHADOWS > 0
uniform sampler2DShadow uShadowMap;
uniform vec4 uShadowRect[4];   // atlas offset xy, scale zw
uniform vec4 uCascadeFar;
uniform vec3 uShadowParams;    // strength, fade start, fade end
uniform vec2 uShadowAtlasTexel;
in vec3 vShadow[CASCADES];    // each cascade's lookup and a texel along the normal (see surface.vert)
in vec3 vShadowN[CASCADES];
in float vDepth;
#endif

out vec4 fragColor;

#include "common.glsl"

#if SHADOWS > 0
float shadowTap(vec3 q, vec4 rect, vec2 offset)
{
    vec2 uv = rect.xy + q.xy * rect.zw + offset * uShadowAtlasTexel;
    return texture(uShadowMap, vec3(uv, q.z - 0.0008));
}

// side: 1 on the front, -1 where the pixel shows the back of its surface (its normal turned over).
float sunShadow(float side, float ndl)
{
    // The cascade by distance along the view, chosen with selects: a per-pixel index into uniform arrays is slow.
    float depth = vDepth;
    vec3 q = vShadow[0], qn = vShadowN[0];
    vec4 rect = uShadowRect[0];
#if CASCADES > 1
    bool c1 = depth > uCascadeFar.x;
    q = c1 ? vShadow[1] : q; qn = c1 ? vShadowN[1] : qn; rect = c1 ? uShadowRect[1] : rect;
#endif
#if CASCADES > 2
    bool c2 = depth > uCascadeFar.y;
    q = c2 ? vShadow[2] : q; qn = c2 ? vShadowN[2] : qn; rect = c2 ? uShadowRect[2] : rect;
#endif
#if CASCADES > 3
    bool c3 = depth > uCascadeFar.z;
    q = c3 ? vShadow[3] : q; qn = c3 ? vShadowN[3] : qn; rect = c3 ? uShadowRect[3] : rect;
#endif
    // Push the lookup off the surface by about a texel: no acne, and no floating shadows.
    q += qn * (side * (1.5 - ndl));
    bool outside = q.x < 0.0 || q.x > 1.0 || q.y < 0.0 || q.y > 1.0 || q.z > 1.0 || depth > uShadowParams.z;
#if SHADOWS == 2
    float lit = (shadowTap(q, rect, vec2(-1.0, -0.5)) + shadowTap(q, rect, vec2(1.0, 0.5))
        + shadowTap(q, rect, vec2(-0.5, 1.0)) + shadowTap(q, rect, vec2(0.5, -1.0))) * 0.25;
#else
    float lit = shadowTap(q, rect, vec2(0.0));
#endif
    lit = outside ? 1.0 : lit;
    float fade = clamp((depth - uShadowParams.y) / max(uShadowParams.z - uShadowParams.y, 0.001), 0.0, 1.0);
    return mix(1.0, mix(1.0, lit, uShadowParams.x), 1.0 - fade);
}
#endif

float pow5(float x) { float x2 = x * x; return x2 * x2 * x; }

// Normalised Blinn-Phong lobe with Schlick fresnel, from the dot products of the normal n, the view v and the light
// l: the half vector is never built, since |l + v|² = 2 + 2 l·v gives n·h and v·h.
vec3 specular(float ndl, float ndv, float ldv, vec3 f0, float power, float norm)
{
    float inv = inversesqrt(max(2.0 + 2.0 * ldv, 1e-8));
    float ndh = max((ndl + ndv) * inv, 0.0);
    float vdh = max((1.0 + ldv) * inv, 0.0);
    vec3 f = f0 + (1.0 - f0) * pow5(1.0 - vdh);
    return f * (norm * pow(ndh, power));
}

void main()
{
    vec4 base = uColor * vColor;
#ifdef TEXTURED
    vec4 t = texture(uMainTex, vUv);
    base *= vec4(powFast(t.rgb, 2.2), t.a);
#endif
    // Our front faces wind clockwise, which GL calls back faces (unless mirrored): flip the normal of the other side.
    float side = gl_FrontFacing == (uFacing > 0.0) ? -1.0 : 1.0;
    vec3 n = normalize(vNormal) * side;
    vec3 toCam = uCamPos - vWorld;
    float dist = length(toCam);
    vec3 v = toCam / max(dist, 1e-4);

    float smoothness = uSurface.x;
    float metallic = uSurface.y;
    float power = uSurface.z;
    float norm = uSurface.w;
    vec3 albedo = base.rgb * (1.0 - metallic);
    vec3 f0 = mix(vec3(0.04), base.rgb, metallic);

    vec3 diffuse = albedo * mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
#ifdef BAKED
    vec4 wp = vec4(vWorld, 1.0);
    vec3 baked = texture(uBakedTex, vec2(dot(wp, uBakedU), dot(wp, uBakedV))).rgb;
    diffuse += albedo * (baked * baked * uBakedScale);
#endif
    vec3 shine = vec3(0.0);

    float ndv = dot(n, v);
    float sunDot = dot(n, uSunDir);
    float sunNdl = max(sunDot, 0.0);
#if SHADOWS > 0
    float sh = sunShadow(side, sunNdl);
#else
    float sh = 1.0;
#endif
    vec3 sun = uSunColor * (sunNdl * sh);
    diffuse += albedo * sun;
    shine += sun * specular(sunDot, ndv, dot(uSunDir, v), f0, power, norm);

    // One formula for every kind (see the packing in FrameUniforms), so there is no branch on the kind; the early
    // continues stay: a software rasteriser skips the rest of the loop for a block of pixels all out of reach.
    for (int i = 0; i < uLightCount; i++)
    {
        vec4 lp = uLightPos[i];
        vec3 d = lp.xyz - vWorld * lp.w;
        float d2 = dot(d, d);
        vec3 l = d * inversesqrt(d2);
        float x = d2 * uLightColor[i].w;
        if (x >= 1.0) continue;
        float window = 1.0 - x * x;
        float att = window * window / (1.0 + 25.0 * x);
        float cone = clamp(dot(-l, uLightSpot[i].xyz) * uLightSpot[i].w + uLightSpotBias[i], 0.0, 1.0);
        att *= cone * cone * (3.0 - 2.0 * cone);
        float ndl = dot(n, l);
        if (ndl <= 0.0 || att <= 0.0) continue;
        vec3 c = uLightColor[i].rgb * (att * ndl);
        diffuse += albedo * c;
        shine += c * specular(ndl, ndv, dot(l, v), f0, power, norm);
    }

#ifdef REFLECT
    // Glossy surfaces mirror the sky; rough ones only pick up a hint of it.
    vec3 fres = f0 + (max(vec3(smoothness), f0) - f0) * pow5(1.0 - max(ndv, 0.0));
    vec3 r = reflect(-v, n);
    vec3 env = mix(mix(uAmbientGround, uAmbientSky, r.y * 0.5 + 0.5), skyGradient(r), smoothness * smoothness);
    shine += env * fres * uReflection * smoothness;
#endif

#ifdef BLENDED
    vec3 color = diffuse * base.a + shine + uEmission;
#else
    vec3 color = diffuse + shine + uEmission;
#endif
#if FOG > 0
    float vis = fogVisibility(dist);
#ifdef BLENDED
    color = mix(fogColor(-v) * base.a, color, vis);
#else
    color = mix(fogColor(-v), color, vis);
#endif
#endif
#ifdef BLENDED
    float alpha = clamp(base.a + dot(shine, vec3(0.3)), 0.0, 1.0);
#else
    float alpha = 1.0;
#endif
    fragColor = vec4(tonemap(color), alpha);
}
