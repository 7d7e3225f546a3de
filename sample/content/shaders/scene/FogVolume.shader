// The fog inside a FogVolume's box. The far faces are drawn, so that the camera may be inside too, and each pixel marches its ray
// through the box in the box's own space. The component explains the uniforms.
#pragma shader Hidden/FogVolume
#pragma queue 3000
#pragma blend Alpha
#pragma cull Front
#pragma depth Always
#pragma write color

uniform vec4 _Color;
uniform vec4 _LightColor;
uniform vec4 _ShadowColor;
uniform vec4 _InscatteringColor;
uniform vec3 _BoxMin;
uniform vec3 _BoxMax;
uniform vec3 VolumeSize;
uniform vec3 L;
uniform vec3 Speed;
uniform vec3 Stretch;
uniform float _Visibility;
uniform float Exposure;
uniform float _RayStep;
uniform float _SceneIntersectionThreshold;
uniform float SlyCollision;
uniform float _3DNoiseScale;
uniform float gain;
uniform float threshold;
uniform float Shade;
uniform float ShadowBrightness;
uniform float ShadowShift;
uniform float _InscatteringIntensity;
uniform float InscatteringShape;
uniform float InscatteringStartDistance;
uniform float InscatteringTransitionWideness;
uniform sampler3D _NoiseVolume;
uniform sampler2D _Gradient;

varying vec3 vLocal;
varying vec3 vEye;

#pragma vertex
void main() {
    standardVertex();
    vLocal = aPosition;
    vEye = (inverse(_World) * _CameraPosition).xyz;
}

#pragma fragment
const float FewestSteps = 3.0, MostSteps = 12.0;

float noiseAt(vec3 point) {
    vec3 uvw = point * (1.0 + Stretch) / _3DNoiseScale, drift = Speed * _Time.x / _3DNoiseScale;
    float noise = textureLod(_NoiseVolume, uvw - drift, 0.0).r;
#ifdef _DOUBLE_LAYER
    noise = mix(noise, textureLod(_NoiseVolume, uvw * 2.3 + drift, 0.0).g, 0.35);
#endif
    return max(1.0 + (noise * 2.0 - 1.0) * (1.0 + threshold), 0.0) * gain;
}

float awayFromFaces(vec3 point) {
    vec3 inside = min(point - _BoxMin, _BoxMax - point) / (VolumeSize * 0.5);
    vec3 share = smoothstep(0.0, max(SlyCollision, 1e-4), inside);
    return share.x * share.y * share.z;
}

void main() {
    vec3 direction = normalize(vLocal - vEye);
    vec3 nearFaces = min((_BoxMin - vEye) / direction, (_BoxMax - vEye) / direction);
    float from = max(max(nearFaces.x, nearFaces.y), max(nearFaces.z, 0.0)), to = distance(vLocal, vEye);
    float solid = sceneDepth(screenUv()) * to / (_View * vec4(vWorld, 1.0)).z;
#ifdef _COLLISION
    to = min(to, solid);
#endif
    if (min(to, solid) <= from) discard;

    float steps = clamp(ceil((to - from) / _RayStep), FewestSteps, MostSteps), stride = (to - from) / steps;
    vec3 color = vec3(0.0);
    float clear = 1.0;
    for (float i = 0.5; i < steps; i++) {
        float along = from + i * stride;
        vec3 point = vEye + direction * along, tint = _Color.rgb;
        float density = awayFromFaces(point);
#ifdef _COLLISION
        density *= min((solid - along) * _SceneIntersectionThreshold, 1.0);
#endif
#ifdef _FOG_VOLUME_NOISE
        float noise = noiseAt(point);
        density *= noise;
#ifdef _SHADE
        float shaded = clamp((noiseAt(point + L * mat3(_World) * ShadowShift * _3DNoiseScale) - noise) * Shade, 0.0, 1.0);
        tint = mix(tint, _ShadowColor.rgb * ShadowBrightness, shaded);
#endif
#endif
#ifdef _FOG_GRADIENT
        tint *= textureLod(_Gradient, vec2(0.5, (point.y - _BoxMin.y) / VolumeSize.y), 0.0).rgb;
#endif
        float hidden = clear * (1.0 - exp(-density * stride / max(_Visibility, 1e-4)));
        color += tint * hidden;
        clear -= hidden;
    }
    color = color / max(1.0 - clear, 1e-4) * _LightColor.rgb;

#ifdef _FOG_VOLUME_INSCATTERING
    float sunward = pow(max(dot(mat3(_World) * direction, L), 0.0), 2.0 + 62.0 * clamp(InscatteringShape, 0.0, 1.0));
    float begun = clamp((to - InscatteringStartDistance) / max(InscatteringTransitionWideness, 1e-4), 0.0, 1.0);
    color += _InscatteringColor.rgb * _InscatteringIntensity * sunward * begun;
#endif
    emit(vec4(color * Exposure, (1.0 - clear) * _Color.a));
}
