// An interface graphic without its colours.
#pragma shader UI/Gray
#pragma queue 3000
#pragma blend Alpha
#pragma cull Off
#pragma write color

uniform sampler2D _MainTex;

#pragma fragment
void main() {
    vec4 color = texture(_MainTex, vUv) * vColor;
    emit(vec4(vec3(dot(color.rgb, vec3(0.299, 0.587, 0.114))), color.a));
}
