#pragma shader Lit
#pragma tag RenderType Opaque

uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
varying vec3 vLight;

#pragma vertex
void main() {
    standardVertex();
    vLight = diffuseLight(vNormal);
}

#pragma fragment
void main() {
    vec3 surface = (texture(_MainTex, vUv) * vColor * _Color).rgb;
    emit(vec4(withFog(surface * bakedOr(vLight)), 1.0));
}
