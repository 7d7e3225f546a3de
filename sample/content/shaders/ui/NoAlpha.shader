// Shows a doll's render texture. Its alpha channel is whatever the model's shaders happened to write, so it is not read:
// what is still the camera's pure black counts as background.
#pragma shader UI/NoAlpha
#pragma queue 3000
#pragma blend Alpha
#pragma cull Off
#pragma write color

uniform sampler2D _MainTex;
uniform float _EnableMask = 1.0; // read by the canvas: 0 lets the image escape the masks above it

#pragma fragment
void main() {
    vec3 color = texture(_MainTex, vUv).rgb;
    emit(vec4(color, smoothstep(0.0, 0.12, max(color.r, max(color.g, color.b)))) * vColor);
}
