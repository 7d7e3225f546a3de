// A still of the screen that opens from the middle as _Progress goes from 0 to 1.
#pragma shader UI/Wipe
#pragma queue 3000
#pragma blend Alpha
#pragma cull Off
#pragma write color

uniform sampler2D _MainTex;
uniform float _Progress = 0.0;

#pragma fragment
void main() {
    vec2 shape = vec2(_TargetSize.x * _TargetSize.w, 1.0);
    float fromMiddle = length((screenUv() - 0.5) * shape) / length(0.5 * shape);
    float kept = smoothstep(-0.05, 0.0, fromMiddle - _Progress * 1.05);
    emit(texture(_MainTex, screenUv()) * vColor * vec4(1.0, 1.0, 1.0, kept));
}
