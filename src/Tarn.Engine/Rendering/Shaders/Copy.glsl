#pragma shader Copy

uniform sampler2D _MainTex;

#pragma fragment
void main() {
    emit(texture(_MainTex, vUv));
}
