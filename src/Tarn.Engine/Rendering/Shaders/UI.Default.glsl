#pragma shader UI/Default
#pragma queue 3000
#pragma blend Alpha
#pragma cull Off
#pragma write color

uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);

#pragma fragment
void main() {
#ifdef UNTEXTURED
    emit(vColor * _Color);
#else
    emit(texture(_MainTex, vUv) * vColor * _Color);
#endif
}
