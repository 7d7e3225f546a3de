// A picture in a carousel of the scene: lit by its place in the ring, and grey while it is locked.
#pragma shader Portrait
#pragma queue 3000
#pragma blend Alpha
#pragma cull Off
#pragma write color

uniform sampler2D _MainTex;
uniform vec4 _EmissionColor = vec4(1.0);
uniform float _Gray = 0.0;

#pragma fragment
void main() {
    vec4 color = texture(_MainTex, vUv);
    vec3 grey = vec3(dot(color.rgb, vec3(0.3, 0.59, 0.11)));
    emit(vec4(mix(color.rgb, grey, _Gray) * _EmissionColor.rgb, color.a));
}
