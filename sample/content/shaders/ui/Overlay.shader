// An interface graphic that nothing in the scene hides.
#pragma shader UI/Overlay
#pragma queue 3000
#pragma blend Alpha
#pragma cull Off
#pragma write color
#pragma depth Always

uniform sampler2D _MainTex;

#pragma fragment
void main() {
    emit(texture(_MainTex, vUv) * vColor);
}
