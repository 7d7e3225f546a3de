// Fogs each pixel by the stretch of its ray that runs below a height. The quad's z picks the ray of each corner.
#pragma shader Hidden/UnderWaterFog

uniform sampler2D _MainTex;
uniform vec4 _Color = vec4(1.0);
uniform mat4 _FrustumCornersWS;
uniform vec4 _CameraWS;
uniform vec4 _HeightParams;      // the surface's height, the camera's above it, 1 if the camera is below, half the density
uniform vec4 _DistanceParams;    // minus the distance at which the fog begins

varying vec3 vRay;

#pragma vertex
void main() {
    standardVertex();
    vRay = _FrustumCornersWS[int(aPosition.z + 0.5)].xyz;
}

#pragma fragment
void main() {
    vec3 ray = vRay * sceneDepth(vUv) / _ClipPlanes.y;
    float from = _HeightParams.y, to = from + ray.y;
    float submerged = max(from, to) <= 0.0 ? 1.0 : clamp(-min(from, to) / max(abs(ray.y), 1e-4), 0.0, 1.0);
    float stretch = max(length(ray) * submerged + _DistanceParams.x, 0.0);
    vec4 picture = texture(_MainTex, vUv);
    emit(vec4(mix(picture.rgb, _Color.rgb, _Color.a * (1.0 - exp(-0.1 * stretch * _HeightParams.w))), picture.a));
}
