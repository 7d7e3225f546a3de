// A still of the screen as it was: no light, no fog, and nothing of its alpha channel.
#pragma shader Screen/Cut
#pragma queue 3000
#pragma cull Off
#pragma write color

uniform sampler2D _MainTex;

#pragma fragment
void main() {
    emit(vec4(texture(_MainTex, vUv).rgb, 1.0));
}
