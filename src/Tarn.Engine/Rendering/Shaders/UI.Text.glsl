#pragma shader UI/Text
#pragma queue 3000
#pragma blend Alpha
#pragma cull Off
#pragma write color

uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);

#pragma fragment
void main() {
    emit(vec4(1.0, 1.0, 1.0, texture(_MainTex, vUv).a) * vColor * _Color);
}
