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
}
