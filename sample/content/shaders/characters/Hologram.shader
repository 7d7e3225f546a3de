// Appended to a model's materials, it lays glowing edges and rising lines over it.
#pragma shader TarnGame/Character/Hologram
#pragma queue 3000
#pragma blend Additive
#pragma write color

#include "_AmongPanels.glsl"

uniform vec4 _Color = vec4(0.38, 0.78, 0.85, 1.0);

// The material is shared, and so cannot be told that its model stands among the panels: an orthographic camera says so. Unmoved,
// the glow would lie beside the model, and show only where the model's depth happened to let it through.
#pragma vertex
void main() {
    standardVertex();
    foreshortenAmongPanels();
}

#pragma fragment
void main() {
    vec3 toEye = _ClipPlanes.z > 0.0 ? -vec3(_View[0].z, _View[1].z, _View[2].z) : normalize(_CameraPosition.xyz - vWorld);
    float edge = 1.0 - abs(dot(normalize(vNormal), toEye));
    float lines = step(0.6, fract(vWorld.y * 12.0 - _Time.x));
    emit(vec4(_Color.rgb, _Color.a * (0.15 + 0.6 * edge + 0.2 * lines)));
}
