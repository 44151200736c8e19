// Shared by the lit, unlit and sky programs. Colours arrive linear; tonemap() returns display values.
// FOG (0 none, 1 linear, 2 exp, 3 exp2) and FOG_SKY are compile-time: each program variant has one fog.
#ifndef FOG
#define FOG 0
#endif
uniform vec3 uZenith;
uniform vec3 uHorizon;
uniform vec3 uGround;
uniform vec3 uSunSky;      // sun colour as the sky shows it
uniform vec3 uSunDir;      // unit vector towards the sun
uniform vec3 uSkyParams;   // cos of the sun disc radius, glow strength, sky exposure
uniform float uExposure;
uniform vec4 uFog;         // mode, start, end, density
uniform vec3 uFogColor;

vec3 skyGradient(vec3 d)
{
    float y = d.y;
    vec3 col = y >= 0.0
        ? mix(uHorizon, uZenith, sqrt(clamp(y, 0.0, 1.0)))
        : mix(uHorizon, uGround, pow(clamp(-y * 5.0, 0.0, 1.0), 0.6));
    float c = max(dot(d, uSunDir), 0.0);
    float c2 = c * c, c6 = c2 * c2 * c2, c12 = c6 * c6, c48 = c12 * c12 * c12 * c12;
    col += uSunSky * (uSkyParams.y * (0.12 * c6 + 0.5 * c48));
    return col * uSkyParams.z;
}

// x^y for x >= 0 with a fixed exponent, to about 3e-4 relative: far below one step of an 8-bit picture, and much
// cheaper on a software rasteriser than pow() (exponent from the float's bits, short polynomials for the rest).
vec3 log2Fast(vec3 x)
{
    ivec3 bits = floatBitsToInt(max(x, vec3(1e-30)));
    vec3 e = vec3((bits >> 23) & 255) - 127.0;
    vec3 m = intBitsToFloat((bits & 0x007fffff) | 0x3f800000);
    return e + (((-0.078440676 * m + 0.626032182) * m - 2.078335168) * m + 4.029211391) * m - 2.498353149;
}

vec3 exp2Fast(vec3 y)
{
    y = max(y, vec3(-126.0));
    vec3 n = floor(y);
    vec3 f = y - n;
    vec3 p = ((0.078967257 * f + 0.224693156) * f + 0.696324771) * f + 0.999900288;
    return intBitsToFloat((ivec3(n) + 127) << 23) * p;
}

vec3 powFast(vec3 x, float y) { return exp2Fast(log2Fast(x) * y); }

vec3 tonemap(vec3 c)
{
    c *= uExposure;
    c = clamp((c * (2.51 * c + 0.03)) / (c * (2.43 * c + 0.59) + 0.14), 0.0, 1.0);
    return powFast(c, 1.0 / 2.2);
}

// How much of a surface survives the fog at this distance: 1 clear, 0 gone.
float fogVisibility(float dist)
{
#if FOG == 1
    return clamp((uFog.z - dist) / max(uFog.z - uFog.y, 0.001), 0.0, 1.0);
#elif FOG == 2
    return exp(-uFog.w * dist);
#elif FOG == 3
    float k = uFog.w * dist;
    return exp(-k * k);
#else
    return 1.0;
#endif
}

vec3 fogColor(vec3 viewDir)
{
#ifdef FOG_SKY
    return skyGradient(viewDir);
#else
    return uFogColor;
#endif
}
