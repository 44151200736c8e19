#version 330
// One triangle that covers the screen; vDir is the view ray for the sky.
uniform mat4 uInvViewProj;
out vec2 vUv;
out vec3 vDir;

void main()
{
    vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
    vUv = p * 0.5 + 0.5;
    vec4 far = vec4(p, 1.0, 1.0) * uInvViewProj;
    vDir = far.xyz / far.w;
    gl_Position = vec4(p, 1.0, 1.0);
}
