#version 330
layout(location = 0) in vec3 aPos;
layout(location = 8) in mat4 aModel;
uniform mat4 uViewProj;
// The depth pre-pass and the surfaces must land on the very same depths.
invariant gl_Position;

void main()
{
    gl_Position = (vec4(aPos, 1.0) * aModel) * uViewProj;
}
