// Ground, buildings and props: vertex colours under a soft-edged sun. The light is worked out at the vertices,
// which suits flat facets and leaves next to nothing to do for each pixel.
#pragma shader TarnGame/Scene/Toon
#pragma tag RenderType Opaque

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;      // read only with the keyword _TEXTURED
uniform vec2 _Tiling = vec2(1.0);

#pragma vertex
void main() {
    standardVertex();
    vColor *= _Color;
#ifndef LIGHTMAPPED
    float facing = dot(vNormal, _MainLightDirection);
    float sun = 0.4 * smoothstep(-0.05, 0.25, facing) + 0.1 * max(facing, 0.0);
    vec3 sky = _Ambient.rgb * (1.05 + 0.12 * vNormal.y);
    vColor.rgb *= sky + _MainLightColor * sun + _FillLightColor * 0.5 * max(dot(vNormal, _FillLightDirection), 0.0);
#endif
}

#pragma fragment
void main() {
    vec3 color = vColor.rgb * bakedOr(vec3(1.0));
#ifdef _TEXTURED
    color *= texture(_MainTex, vUv * _Tiling).rgb;
#endif
    emit(vec4(withFog(color), 1.0));
}
