#pragma shader Unlit
#pragma tag RenderType Opaque

uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);

#pragma fragment
void main() {
    emit(vec4(withFog((texture(_MainTex, vUv) * vColor * _Color).rgb), 1.0));
}
