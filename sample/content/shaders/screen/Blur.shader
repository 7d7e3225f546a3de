// Three passes: a first softening, then one step up and down, and one step sideways.
#pragma shader TarnGame/Efx/RapidBlurEffect

uniform sampler2D _MainTex;
uniform float _DownSampleValue = 0.0;

vec4 blurAlong(vec2 axis) {
    vec2 stride = axis * _TargetSize.zw * (1.0 + _DownSampleValue);
    vec3 sum = 0.29 * texture(_MainTex, vUv).rgb;
    sum += 0.24 * (texture(_MainTex, vUv + stride).rgb + texture(_MainTex, vUv - stride).rgb);
    sum += 0.115 * (texture(_MainTex, vUv + 2.3 * stride).rgb + texture(_MainTex, vUv - 2.3 * stride).rgb);
    return vec4(sum, 1.0);
}

#pragma fragment
void main() {
    emit(0.5 * (blurAlong(vec2(0.5, 0.5)) + blurAlong(vec2(0.5, -0.5))));
}

#pragma pass
#pragma fragment
void main() {
    emit(blurAlong(vec2(0.0, 1.0)));
}

#pragma pass
#pragma fragment
void main() {
    emit(blurAlong(vec2(1.0, 0.0)));
}
