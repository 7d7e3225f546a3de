// Level water with drifting glints. With the keyword _REFLECTIVE it shows what a mirror component puts into _ReflectionTex.
#pragma shader TarnGame/Scene/Water
#pragma tag RenderType Opaque

uniform vec4 _Color = vec4(0.2, 0.6, 0.74, 1.0);
uniform vec4 _Crest = vec4(0.38, 0.78, 0.85, 1.0);
uniform float _WaveSize = 2.5;
uniform float _Speed = 0.12;
uniform sampler2D _ReflectionTex;

#pragma fragment
// A rounded zigzag from -1 to 1: as good as a sine here, and much cheaper.
vec4 wave(vec4 phase) {
    vec4 zigzag = abs(fract(phase) * 2.0 - 1.0);
    return zigzag * zigzag * (6.0 - 4.0 * zigzag) - 1.0;
}

void main() {
    vec2 p = vWorld.xz / _WaveSize;
    vec4 phase = vec4(p.x * 0.31 + p.y * 0.83, p.y * 0.57 - p.x * 0.23, p.x * 0.43 + p.y * 0.11, p.y * 1.27 - p.x * 0.07);
    float height = dot(wave(phase + _Time.x * _Speed * vec4(1.0, -0.8, 0.6, -1.1)), vec4(0.25));
    vec3 color = mix(_Color.rgb, _Crest.rgb, 0.3 * smoothstep(0.1, 0.18, height) + 0.7 * smoothstep(0.6, 0.66, height));
#ifdef _REFLECTIVE
    color = mix(color, texture(_ReflectionTex, screenUv() + height * 0.006).rgb, 0.35);
#endif
    emit(vec4(withFog(color), 1.0));
}
