// Appended to a model's materials, it lays glowing edges and rising lines over it.
#pragma shader TarnGame/Character/Hologram
#pragma queue 3000
#pragma blend Additive
#pragma write color

uniform vec4 _Color = vec4(0.38, 0.78, 0.85, 1.0);

#pragma fragment
void main() {
    float edge = 1.0 - abs(dot(normalize(vNormal), normalize(_CameraPosition.xyz - vWorld)));
    float lines = step(0.6, fract(vWorld.y * 12.0 - _Time.x));
    emit(vec4(_Color.rgb, _Color.a * (0.15 + 0.6 * edge + 0.2 * lines)));
}
