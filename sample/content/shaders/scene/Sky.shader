// For the "sky" of a SceneLighting: a gradient with a glow round the main light. Give the horizon the colour of the fog.
#pragma shader TarnGame/Scene/Sky
#pragma write color
#pragma cull Off

uniform vec4 _Zenith = vec4(0.33, 0.67, 0.89, 1.0);
uniform vec4 _Horizon = vec4(0.8, 0.93, 0.95, 1.0);
uniform vec4 _Glow = vec4(1.0, 0.97, 0.85, 0.8);

#pragma vertex
void main() {
    skyVertex();
}

#pragma fragment
void main() {
    vec3 direction = normalize(vNormal);
    float low = 1.0 - clamp(direction.y * 1.6, 0.0, 1.0);
    float sun = smoothstep(0.9, 1.0, dot(direction, _MainLightDirection));
    emit(vec4(mix(mix(_Zenith.rgb, _Horizon.rgb, low * low), _Glow.rgb, sun * sun * _Glow.a), 1.0));
}
