// Two-tone shading with a rim. With the keyword _ORTHOGRAPHIC the model stands among the panels of the interface:
// it gets a perspective of its own and the direction of the interface's light.
// A shader that includes it includes "_AmongPanels.glsl" first.
#pragma tag RenderType Opaque

uniform sampler2D _MainTex;      // an expression, on the face
uniform vec4 _Color = vec4(1.0);
uniform vec4 _ShadeColor = vec4(0.72, 0.72, 0.86, 1.0);
uniform vec4 _RimColor = vec4(1.0, 0.98, 0.9, 0.22);
uniform vec4 _FlashColor = vec4(1.0);
uniform float _Flash = 0.0;
uniform float _GlobalCharLight[3];

varying vec2 vFacing;            // how squarely the surface faces the light, and the eye

#pragma vertex
void main() {
    standardVertex();
    vec3 toLight = _MainLightDirection;
    vec3 toEye = _ClipPlanes.z > 0.0 ? -vec3(_View[0].z, _View[1].z, _View[2].z) : normalize(_CameraPosition.xyz - vWorld);
    vColor *= _Color;
#ifdef _ORTHOGRAPHIC
    // Until the interface has set its light, one from over the viewer's shoulder stands in.
    toLight = vec3(_GlobalCharLight[0], _GlobalCharLight[1], _GlobalCharLight[2]);
    if (toLight == vec3(0.0)) toLight = vec3(-0.2, 0.55, -0.81);
    foreshortenAmongPanels();
#else
    // A scene's light tints a character but never hides it.
    vColor.rgb *= mix(vec3(1.0), min(_Ambient.rgb + 0.5 * _MainLightColor, 1.0), 0.6);
#endif
    vFacing = vec2(dot(vNormal, toLight), dot(vNormal, toEye));
}

#pragma fragment
void main() {
    float lit = smoothstep(-0.05, 0.1, vFacing.x);
    vec3 color = vColor.rgb * texture(_MainTex, vUv).rgb * mix(_ShadeColor.rgb, vec3(0.88 + 0.14 * vFacing.x), lit);
    color += _RimColor.rgb * _RimColor.a * (1.0 - smoothstep(0.2, 0.32, vFacing.y)) * (0.3 + 0.7 * lit);
#ifdef SHEEN
    color += 0.12 * smoothstep(1.5, 1.56, vFacing.x + vFacing.y);
#endif
    emit(vec4(withFog(mix(color, _FlashColor.rgb, _Flash)), 1.0));
}
