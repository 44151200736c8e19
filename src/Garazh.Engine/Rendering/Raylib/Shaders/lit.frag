#version 330
#define MAX_LIGHTS 8
in vec3 vWorld;
in vec3 vNormal;
in vec2 vUv;
in vec4 vColor;

uniform sampler2D uMainTex;
uniform vec4 uColor;        // linear rgb, alpha
uniform vec3 uEmission;     // linear, HDR
uniform vec2 uSurface;      // smoothness, metallic
uniform int uFlags;         // 1 texture, 2 receive shadows, 4 blended
uniform vec3 uCamPos;
uniform vec3 uCamFwd;
uniform vec3 uSunColor;     // linear × intensity; direction is uSunDir
uniform vec3 uAmbientSky;
uniform vec3 uAmbientGround;
uniform float uReflection;
uniform int uLightCount;
uniform vec4 uLightPos[MAX_LIGHTS];    // xyz, w 1 point or spot, 0 directional (xyz towards the light)
uniform vec4 uLightColor[MAX_LIGHTS];  // linear × intensity, range
uniform vec4 uLightSpot[MAX_LIGHTS];   // direction the light travels, cos outer (-2 when not a spot)
uniform float uLightInner[MAX_LIGHTS]; // cos inner

uniform sampler2DShadow uShadowMap;
uniform int uShadowMode;    // 0 off, 1 hard, 2 soft
uniform int uCascades;
uniform mat4 uShadowMatrix[4];
uniform vec4 uShadowRect[4];   // atlas offset xy, scale zw
uniform vec4 uCascadeFar;
uniform vec4 uShadowTexel;     // metres per texel of each cascade
uniform vec3 uShadowParams;    // strength, fade start, fade end
uniform vec2 uShadowAtlasTexel;

out vec4 fragColor;

#include "common.glsl"

float shadowTap(vec3 p, int c, vec2 offset)
{
    vec4 s = vec4(p, 1.0) * uShadowMatrix[c];
    vec3 q = s.xyz * 0.5 + 0.5;
    if (q.x < 0.0 || q.x > 1.0 || q.y < 0.0 || q.y > 1.0 || q.z > 1.0) return 1.0;
    vec2 uv = uShadowRect[c].xy + q.xy * uShadowRect[c].zw + offset * uShadowAtlasTexel;
    return texture(uShadowMap, vec3(uv, q.z - 0.0008));
}

float sunShadow(vec3 n, float ndl, float depth)
{
    if (uShadowMode == 0 || (uFlags & 2) == 0 || depth > uShadowParams.z) return 1.0;
    int c = 0;
    if (uCascades > 1 && depth > uCascadeFar.x) c = 1;
    if (uCascades > 2 && depth > uCascadeFar.y) c = 2;
    if (uCascades > 3 && depth > uCascadeFar.z) c = 3;
    // Push the lookup off the surface by about a texel: no acne, and no floating shadows.
    float texel = c == 0 ? uShadowTexel.x : c == 1 ? uShadowTexel.y : c == 2 ? uShadowTexel.z : uShadowTexel.w;
    vec3 p = vWorld + n * texel * (1.5 - ndl) + uSunDir * texel;
    float lit;
    if (uShadowMode == 2)
    {
        lit = shadowTap(p, c, vec2(0.0)) * 0.2;
        lit += shadowTap(p, c, vec2(-1.2, -0.6)) * 0.2;
        lit += shadowTap(p, c, vec2(1.2, 0.6)) * 0.2;
        lit += shadowTap(p, c, vec2(-0.6, 1.2)) * 0.2;
        lit += shadowTap(p, c, vec2(0.6, -1.2)) * 0.2;
    }
    else lit = shadowTap(p, c, vec2(0.0));
    float fade = clamp((depth - uShadowParams.y) / max(uShadowParams.z - uShadowParams.y, 0.001), 0.0, 1.0);
    return mix(1.0, mix(1.0, lit, uShadowParams.x), 1.0 - fade);
}

// Normalised Blinn-Phong lobe with Schlick fresnel.
vec3 specular(vec3 n, vec3 v, vec3 l, vec3 f0, float power)
{
    vec3 h = normalize(l + v);
    float ndh = max(dot(n, h), 0.0);
    float vdh = max(dot(v, h), 0.0);
    vec3 f = f0 + (1.0 - f0) * pow(1.0 - vdh, 5.0);
    return f * ((power + 8.0) * 0.0398 * pow(ndh, power));
}

void main()
{
    vec4 base = uColor;
    if ((uFlags & 1) != 0)
    {
        vec4 t = texture(uMainTex, vUv);
        base *= vec4(pow(t.rgb, vec3(2.2)), t.a);
    }
    base *= vec4(pow(vColor.rgb, vec3(2.2)), vColor.a);
    vec3 n = normalize(vNormal);
    // Our front faces wind clockwise, which GL calls back faces: flip the normal of the other side.
    if (gl_FrontFacing) n = -n;
    vec3 toCam = uCamPos - vWorld;
    float dist = length(toCam);
    vec3 v = toCam / max(dist, 1e-4);
    float depth = dot(vWorld - uCamPos, uCamFwd);

    float smoothness = clamp(uSurface.x, 0.0, 1.0);
    float metallic = clamp(uSurface.y, 0.0, 1.0);
    float power = exp2(smoothness * 10.0 + 1.0);
    vec3 albedo = base.rgb * (1.0 - metallic);
    vec3 f0 = mix(vec3(0.04), base.rgb, metallic);

    vec3 diffuse = albedo * mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
    vec3 shine = vec3(0.0);

    float sunNdl = dot(n, uSunDir);
    if (sunNdl > 0.0 && dot(uSunColor, uSunColor) > 0.0)
    {
        float sh = sunShadow(n, sunNdl, depth);
        diffuse += albedo * uSunColor * (sunNdl * sh);
        shine += uSunColor * specular(n, v, uSunDir, f0, power) * (sunNdl * sh);
    }

    for (int i = 0; i < uLightCount; i++)
    {
        vec3 l;
        float att = 1.0;
        if (uLightPos[i].w > 0.5)
        {
            vec3 d = uLightPos[i].xyz - vWorld;
            float d2 = dot(d, d);
            float r2 = uLightColor[i].w * uLightColor[i].w;
            float x = d2 / r2;
            if (x >= 1.0) continue;
            l = d * inversesqrt(d2);
            float window = 1.0 - x * x;
            att = window * window / (1.0 + 25.0 * x);
            if (uLightSpot[i].w > -1.5)
            {
                float cd = dot(-l, uLightSpot[i].xyz);
                att *= smoothstep(uLightSpot[i].w, uLightInner[i], cd);
            }
        }
        else l = uLightPos[i].xyz;
        float ndl = dot(n, l);
        if (ndl <= 0.0 || att <= 0.0) continue;
        vec3 c = uLightColor[i].rgb * (att * ndl);
        diffuse += albedo * c;
        shine += c * specular(n, v, l, f0, power);
    }

    // Glossy surfaces mirror the sky; rough ones only pick up a hint of it.
    float ndv = max(dot(n, v), 0.0);
    vec3 fres = f0 + (max(vec3(smoothness), f0) - f0) * pow(1.0 - ndv, 5.0);
    vec3 r = reflect(-v, n);
    vec3 env = mix(mix(uAmbientGround, uAmbientSky, r.y * 0.5 + 0.5), skyGradient(r), smoothness * smoothness);
    shine += env * fres * uReflection * smoothness;

    vec3 color = (uFlags & 4) != 0 ? diffuse * base.a + shine : diffuse + shine;
    color += uEmission;
    float vis = fogVisibility(dist);
    if (vis < 1.0) color = mix(fogColor(-v) * ((uFlags & 4) != 0 ? base.a : 1.0), color, vis);
    float alpha = (uFlags & 4) != 0 ? clamp(base.a + dot(shine, vec3(0.3)), 0.0, 1.0) : 1.0;
    fragColor = vec4(tonemap(color), alpha);
}
