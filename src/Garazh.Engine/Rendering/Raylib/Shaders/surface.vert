#version 330
// Lit and unlit surfaces. Matrices follow the engine's row-vector convention: v * M. For the lit program (LIT) the
// vertex colour is turned linear here, once per vertex instead of once per pixel.
layout(location = 0) in vec3 aPos;
layout(location = 1) in vec2 aUv;
layout(location = 2) in vec3 aNormal;
layout(location = 3) in vec4 aColor;
layout(location = 8) in mat4 aModel;

uniform mat4 uViewProj;
uniform vec3 uCamPos;
uniform vec4 uUvST;

out vec3 vWorld;
out vec3 vNormal;
out vec2 vUv;
out vec4 vColor;
invariant gl_Position;

#if defined(LIT) && SHADOWS > 0
// The sun's shadow lookup per cascade. The sun's projection is orthographic, so a point's map coordinates are an
// affine function of its position and interpolate exactly: the pixel only adds the push along its normal (its side
// and its angle to the sun are known there) and picks the cascade.
uniform vec3 uSunDir;
uniform vec3 uCamFwd;
uniform mat4 uShadowMatrix[4];
uniform vec4 uShadowTexel;     // metres per texel of each cascade
out vec3 vShadow[CASCADES];    // map coordinates of the point pushed a texel towards the sun
out vec3 vShadowN[CASCADES];   // a texel along the normal, in map coordinates
out float vDepth;              // distance along the view

void shadowCoord(int c, vec3 p, vec3 n, float texel)
{
    mat4 m = uShadowMatrix[c];
    vShadow[c] = (vec4(p + uSunDir * texel, 1.0) * m).xyz * 0.5 + 0.5;
    vShadowN[c] = ((n * texel) * mat3(m)) * 0.5;
}
#endif

void main()
{
    vec4 world = vec4(aPos, 1.0) * aModel;
    vec3 r0 = vec3(aModel[0][0], aModel[1][0], aModel[2][0]);
    vec3 r1 = vec3(aModel[0][1], aModel[1][1], aModel[2][1]);
    vec3 r2 = vec3(aModel[0][2], aModel[1][2], aModel[2][2]);
    vec3 s2 = max(vec3(dot(r0, r0), dot(r1, r1), dot(r2, r2)), vec3(1e-8));
    vNormal = (aNormal / s2) * mat3(aModel);
    vWorld = world.xyz;
    vUv = aUv * uUvST.xy + uUvST.zw;
#ifdef LIT
    vColor = vec4(pow(aColor.rgb, vec3(2.2)), aColor.a);
#else
    vColor = aColor;
#endif
    gl_Position = world * uViewProj;
#if defined(LIT) && SHADOWS > 0
    vec3 n = vNormal * inversesqrt(max(dot(vNormal, vNormal), 1e-12));
    vDepth = dot(world.xyz - uCamPos, uCamFwd);
    shadowCoord(0, world.xyz, n, uShadowTexel.x);
#if CASCADES > 1
    shadowCoord(1, world.xyz, n, uShadowTexel.y);
#endif
#if CASCADES > 2
    shadowCoord(2, world.xyz, n, uShadowTexel.z);
#endif
#if CASCADES > 3
    shadowCoord(3, world.xyz, n, uShadowTexel.w);
#endif
#endif
}
