// Comes before the code of every shader, in both stages.

uniform mat4 _World;
uniform mat4 _View;              // x right, y up, z forward
uniform mat4 _Projection;
uniform mat4 _Projector;         // world to the projector's clip space
uniform vec4 _Tint;
uniform vec4 _CameraPosition;
uniform vec4 _ClipPlanes;        // near, far, 1 if orthographic
uniform vec4 _TargetSize;        // width, height, 1 / width, 1 / height
uniform vec4 _Time;              // scaled seconds, scaled length of the frame
uniform vec4 _Ambient;
uniform vec4 _FogColor;
uniform vec4 _FogParameters;     // start, 1 / (end - start), density, mode (0 for none)
uniform vec3 _MainLightDirection; // towards the light
uniform vec3 _MainLightColor;
uniform vec3 _FillLightDirection;
uniform vec3 _FillLightColor;
uniform vec4 _LightMapScaleOffset;
uniform sampler2D _LightMap;
uniform sampler2D _CameraDepth;

#ifdef VERTEX
#define varying out
#else
#define varying in
#endif

varying vec4 vColor;
varying vec2 vUv;
varying vec2 vUv2;
varying vec3 vWorld;
varying vec3 vNormal;
varying float vFog;
varying vec4 vProjected;

// Ambient light and both lights on a matt surface.
vec3 diffuseLight(vec3 normal) {
    return _Ambient.rgb + _MainLightColor * max(dot(normal, _MainLightDirection), 0.0)
        + _FillLightColor * max(dot(normal, _FillLightDirection), 0.0);
}

#ifdef VERTEX

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec4 aColor;
layout(location = 2) in vec2 aUv;
layout(location = 3) in vec2 aUv2;
layout(location = 4) in vec3 aNormal;

#ifdef SKINNED
layout(location = 5) in vec4 aBones;
layout(location = 6) in vec4 aWeights;
uniform mat4 _Bones[MAX_BONES];
uniform float _BoneLimit;

vec4 heaviestWeights() {
    vec4 w = aWeights;
    if (_BoneLimit >= 4.0) return w;
    vec4 heavier = vec4(greaterThan(w.yzwx, w)) + vec4(greaterThan(w.zwxy, w)) + vec4(greaterThan(w.wxyz, w));
    w *= vec4(lessThan(heavier, vec4(max(_BoneLimit, 1.0))));
    return w / max(dot(w, vec4(1.0)), 1e-6);
}
#endif

mat4x3 objectToWorld() {
#ifdef SKINNED
    vec4 w = heaviestWeights();
    return mat4x3(_Bones[int(aBones.x)] * w.x + _Bones[int(aBones.y)] * w.y + _Bones[int(aBones.z)] * w.z + _Bones[int(aBones.w)] * w.w);
#else
    return mat4x3(_World);
#endif
}

// Cofactors in place of the inverse, so that an object scaled flat still has normals.
vec3 worldNormal(mat4x3 m) {
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    vec3 normal = cofactors * aNormal * (dot(m[0], cofactors[0]) < 0.0 ? -1.0 : 1.0);
    return normal * inversesqrt(max(dot(normal, normal), 1e-36));
}

// Linear fog is left unclamped so that it interpolates exactly across large triangles.
float fogAt(float depth) {
    float thickness = depth * _FogParameters.z;
    if (_FogParameters.w == 0.0) return 0.0;
    if (_FogParameters.w == 1.0) return (depth - _FogParameters.x) * _FogParameters.y;
    return 1.0 - exp(_FogParameters.w == 2.0 ? -max(thickness, 0.0) : -thickness * thickness);
}

// Sets the position and what depends on it. Call it again to move a vertex after standardVertex().
void placeVertex(vec3 world) {
    vec4 view = _View * vec4(world, 1.0);
    gl_Position = _Projection * view;
    vWorld = world;
    vFog = fogAt(view.z);
    vProjected = _Projector * vec4(world, 1.0);
#ifdef PROJECTED
    // Only the part of a receiver that lies in the beam is shaded again.
    gl_ClipDistance[0] = vProjected.w + vProjected.x;
    gl_ClipDistance[1] = vProjected.w - vProjected.x;
    gl_ClipDistance[2] = vProjected.w + vProjected.y;
    gl_ClipDistance[3] = vProjected.w - vProjected.y;
#endif
}

void standardVertex() {
    mat4x3 toWorld = objectToWorld();
    placeVertex(toWorld * vec4(aPosition, 1.0));
    vNormal = worldNormal(toWorld);
    vColor = aColor * _Tint;
    vUv = aUv;
#ifdef LIGHTMAPPED
    vUv2 = aUv2 * _LightMapScaleOffset.xy + _LightMapScaleOffset.zw;
#else
    vUv2 = aUv2;
#endif
}

// For a sky: covers the view at the far plane, and gives the direction of each pixel in vNormal. Mirrors need "cull Off".
void skyVertex() {
    vec2 corner = aUv * 2.0 - 1.0;
    gl_Position = vec4(corner, 1.0, 1.0);
    vNormal = vec3(corner / vec2(_Projection[0][0], _Projection[1][1]), 1.0) * mat3(_View);
    vUv = aUv;
}

#else

out vec4 fragColor;

// Every fragment stage ends by handing its colour to this.
void emit(vec4 color) {
#ifdef ALPHACLIPPED
    if (color.a < 0.004) discard;
#endif
    fragColor = color;
}

vec3 withFog(vec3 color) {
    return mix(color, _FogColor.rgb, clamp(vFog, 0.0, 1.0));
}

// The baked light where the renderer has a light map (mid grey is full light), else the given light.
vec3 bakedOr(vec3 light) {
#ifdef LIGHTMAPPED
    return texture(_LightMap, vUv2).rgb * 2.0;
#else
    return light;
#endif
}

vec2 screenUv() {
    return gl_FragCoord.xy * _TargetSize.zw;
}

// The depth of the opaque scene in world units; the far plane for a camera without a depth texture.
float sceneDepth(vec2 uv) {
    float stored = texture(_CameraDepth, uv).r;
    float near = _ClipPlanes.x, far = _ClipPlanes.y;
    return _ClipPlanes.z > 0.0 ? mix(near, far, stored) : near * far / mix(far, near, stored);
}

#endif
