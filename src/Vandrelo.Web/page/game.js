// The page: draws each frame's draw list on the canvas with the sprite pictures the host serves,
// letterboxes the game's screen into the window, and sends pointer, key and visibility events back.
"use strict";
(() => {
  const canvas = document.getElementById("screen");
  const ctx = canvas.getContext("2d");
  const sprites = new Map();   // name -> { img, ready, missing }
  const tinted = new Map();    // name|rgb -> canvas
  const pictures = new Map();  // id -> { img, ready }
  // Figures for the developer: frames received and drawn, the host's number of the frame drawn last and
  // how many of its pictures (or texts, before the font came) were still loading, animation frames, bytes
  // received, drawn frames in the last second, and the mean milliseconds of the last 60 parses and draws.
  const stats = { frames: 0, drawn: 0, frame: 0, missing: 0, ticks: 0, bytes: 0, fps: 0, parseMs: 0, drawMs: 0, connected: false, lost: false, closed: false, texts: [], commands: 0, links: [], sounds: [], soundRequests: 0 };
  window.vandrelo = stats;
  let frame = null, dirty = false, socket = null;
  let box = { x: 0, y: 0, scale: 1, w: 640, h: 1136 };
  const LINE_HEIGHT = 1.2, BASELINE = 1.0;
  // A command's fields, as the host numbers them; positions in 1/256 pixel, the transform's linear part
  // and the fill in 1/4096, colours as RGBA in one number. A text's lines and the size it is drawn at come
  // laid out by the host (LINES when they differ from the text, DRAWN when it is drawn smaller).
  const X = 0, Y = 1, TINT = 2, M11 = 3, M22 = 4, M12 = 5, M21 = 6, NAME = 7, FLAGS = 8, FILL = 9,
    CLIP = 10, SIZE = 14, SPACING = 15, LAYOUT = 16, SHADOW = 17, SHADOW_X = 18, SHADOW_Y = 19,
    LINES = 20, DRAWN = 21, FIELDS = 22;
  const PIXEL = 256, LINEAR = 4096;
  const EMPTY = [0, 0, 0xFFFFFFFF, 0, 0, 0, 0, "", 0, LINEAR, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, "", 0];
  const utf8 = new TextDecoder();
  const channel = (rgba, i) => (rgba >>> (24 - 8 * i)) & 255;
  const css = rgba => `rgba(${channel(rgba, 0)},${channel(rgba, 1)},${channel(rgba, 2)},${channel(rgba, 3) / 255})`;

  // A frame message rebuilds the command list from the last frame's (or from nothing): it keeps runs of
  // old commands, patches the fields that changed, adds new ones and skips the ones that went away.
  function readFrame(buffer, last) {
    const bytes = new Uint8Array(buffer), view = new DataView(buffer);
    let at = 0;
    const unsigned = () => { let v = 0, m = 1, b; do { b = bytes[at++]; v += (b & 0x7f) * m; m *= 128; } while (b & 0x80); return v; };
    const signed = () => { const v = unsigned(); return v % 2 ? -(v + 1) / 2 : v / 2; };
    const float = () => { const v = view.getFloat32(at, true); at += 4; return v; };
    const string = () => { const n = unsigned(); const t = utf8.decode(bytes.subarray(at, at + n)); at += n; return t; };
    const head = bytes[at++];
    if (!(head & 1) && !last) throw new Error("a difference without a frame to apply it to");
    const n = unsigned();
    let w = last ? last.w : 640, h = last ? last.h : 1136;
    if (head & 2) { w = float(); h = float(); }
    const from = head & 1 ? [] : last.c, c = [];
    let cursor = 0;
    for (;;) {
      const op = unsigned(), code = op % 4, arg = (op - code) / 4;
      if (code === 0) {
        if (arg === 0) break;
        for (let i = 0; i < arg; i++) c.push(from[cursor++]);
      } else if (code === 3) cursor = arg;
      else {
        const r = (code === 1 ? from[cursor++] : EMPTY).slice();
        for (let f = 0; f < FIELDS; f++) {
          if (!(arg & (1 << f))) continue;
          if (f === NAME || f === LINES) r[f] = string();
          else if (f === TINT || f === SHADOW) { r[f] = view.getUint32(at); at += 4; }
          else r[f] += signed();
        }
        c.push(r);
      }
    }
    const s = [];
    for (let n = unsigned(); n > 0; n--) s.push([bytes[at++], signed(), string(), float(), float(), bytes[at++]]);
    const u = [];
    for (let n = unsigned(); n > 0; n--) u.push(string());
    return { n, w, h, c, s, u, whole: !!(head & 1) };
  }

  const font = new FontFace("GameFont", "url(/font.ttf)");
  let fontSettled = false;
  font.load().then(f => { document.fonts.add(f); }).catch(() => {}).finally(() => { fontSettled = true; dirty = true; });

  function sprite(name) {
    let s = sprites.get(name);
    if (!s) {
      s = { img: new Image(), ready: false, missing: false };
      s.img.onload = () => { s.ready = true; dirty = true; };
      s.img.onerror = () => { s.missing = true; s.img = placeholder(name); s.ready = true; dirty = true; };
      s.img.src = "/sprites/" + encodeURIComponent(name) + ".png";
      sprites.set(name, s);
    }
    return s;
  }

  function placeholder(name) {
    const c = document.createElement("canvas");
    c.width = c.height = 80;
    const g = c.getContext("2d");
    g.fillStyle = "#ff00ff"; g.fillRect(0, 0, 80, 80);
    g.strokeStyle = "#000"; g.lineWidth = 4; g.strokeRect(2, 2, 76, 76);
    g.beginPath(); g.moveTo(0, 0); g.lineTo(80, 80); g.stroke();
    g.fillStyle = "#fff"; g.fillRect(2, 30, 76, 16);
    g.fillStyle = "#000"; g.font = "10px GameFont, sans-serif"; g.textAlign = "center";
    g.fillText(name, 40, 42, 74);
    return c;
  }

  function picture(id) {
    let p = pictures.get(id);
    if (!p) {
      p = { img: new Image(), ready: false };
      p.img.onload = () => { p.ready = true; dirty = true; };
      p.img.onerror = () => { p.failed = true; dirty = true; };
      p.img.src = "/pictures/" + encodeURIComponent(id);
      pictures.set(id, p);
    }
    return p;
  }

  function tint(name, img, r, g, b) {
    const key = name + "|" + r + "," + g + "," + b;
    let c = tinted.get(key);
    if (!c) {
      c = document.createElement("canvas");
      c.width = img.width; c.height = img.height;
      const t = c.getContext("2d");
      t.drawImage(img, 0, 0);
      t.globalCompositeOperation = "multiply";
      t.fillStyle = `rgb(${r},${g},${b})`;
      t.fillRect(0, 0, c.width, c.height);
      t.globalCompositeOperation = "destination-in";
      t.drawImage(img, 0, 0);
      if (tinted.size > 512) tinted.clear();
      tinted.set(key, c);
    }
    return c;
  }

  function resize() {
    const dpr = window.devicePixelRatio || 1;
    canvas.width = Math.round(window.innerWidth * dpr);
    canvas.height = Math.round(window.innerHeight * dpr);
    dirty = true;
  }

  function layout() {
    const w = frame ? frame.w : 640, h = frame ? frame.h : 1136;
    const cw = canvas.width, ch = canvas.height;
    const scale = Math.min(cw / w, ch / h);
    box = { x: (cw - w * scale) / 2, y: (ch - h * scale) / 2, scale, w, h };
  }

  function clipTo(c) {
    if (!(c[FLAGS] & 4)) return;
    ctx.beginPath();
    ctx.rect(c[CLIP] / PIXEL, c[CLIP + 1] / PIXEL, (c[CLIP + 2] - c[CLIP]) / PIXEL, (c[CLIP + 3] - c[CLIP + 1]) / PIXEL);
    ctx.clip();
  }

  const transform = c => ctx.transform(c[M11] / LINEAR, c[M12] / LINEAR, c[M21] / LINEAR, c[M22] / LINEAR, c[X] / PIXEL, c[Y] / PIXEL);

  function drawImage(c, img, key) {
    const fill = c[FILL] / LINEAR, dir = (c[FLAGS] >> 4) & 3, inv = c[FLAGS] & 8;
    transform(c);
    if (fill < 1) {
      ctx.beginPath();
      if (dir === 0) ctx.rect(inv ? 1 - fill : 0, 0, fill, 1);
      else if (dir === 1) ctx.rect(0, inv ? 1 - fill : 0, 1, fill);
      else { ctx.moveTo(0.5, 0.5); ctx.arc(0.5, 0.5, 1, Math.PI / 2, Math.PI / 2 + (inv ? 2 : -2) * Math.PI * fill, !inv); ctx.closePath(); }
      ctx.clip();
    }
    // The unit square runs up from the bottom-left; image rows run down from the top.
    ctx.transform(1 / img.width, 0, 0, -1 / img.height, 0, 1);
    ctx.globalAlpha = channel(c[TINT], 3) / 255;
    const m = ctx.getTransform();
    if (m.b === 0 && m.c === 0 && blit(key, img, m)) return;
    ctx.drawImage(img, 0, 0);
  }

  // A browser without a graphics card (a headless one, or a machine without drivers) rasterises a
  // scaled, mirrored or sub-pixel drawImage about six times slower than a one-to-one copy at whole
  // pixels: with every cube and shadow scaled, it managed only about 22 frames a second. A picture
  // drawn upright at the same size on two frames gets a copy at that size, mirrored as drawn, and is
  // copied at the nearest whole pixel (at most half a pixel from where it was asked for). Sizes that
  // change every frame (a growing pop) and turned pictures keep the plain draw.
  const scaled = new Map();   // key|width|height|mirror -> { copy, seen, used }
  const COPY_PIXELS = 4 << 20, ALL_COPY_PIXELS = 16 << 20, COPY_FRAMES = 120;
  let copyPixels = 0;

  function blit(key, img, m) {
    const w = Math.round(Math.abs(m.a) * img.width), h = Math.round(Math.abs(m.d) * img.height);
    if (w < 1 || h < 1 || w * h > COPY_PIXELS) return false;
    const flipX = m.a < 0, flipY = m.d < 0, k = key + "|" + w + "|" + h + "|" + flipX + flipY;
    let e = scaled.get(k);
    if (!e) { scaled.set(k, e = { copy: null, seen: stats.drawn, used: stats.drawn }); return false; }
    e.used = stats.drawn;
    if (!e.copy) {
      if (e.seen === stats.drawn || copyPixels + w * h > ALL_COPY_PIXELS) return false;
      e.copy = document.createElement("canvas");
      e.copy.width = w; e.copy.height = h;
      const g = e.copy.getContext("2d");
      g.setTransform((flipX ? -w : w) / img.width, 0, 0, (flipY ? -h : h) / img.height, flipX ? w : 0, flipY ? h : 0);
      g.drawImage(img, 0, 0);
      copyPixels += w * h;
    }
    const x = m.e + (flipX ? m.a * img.width : 0), y = m.f + (flipY ? m.d * img.height : 0);
    ctx.setTransform(1, 0, 0, 1, 0, 0);
    ctx.drawImage(e.copy, Math.round(x), Math.round(y));
    return true;
  }

  // Copies no frame has drawn for two seconds go.
  function dropOldCopies() {
    for (const [k, e] of scaled)
      if (stats.drawn - e.used > COPY_FRAMES) {
        if (e.copy) copyPixels -= e.copy.width * e.copy.height;
        scaled.delete(k);
      }
  }

  function drawText(c) {
    const size = (c[DRAWN] || c[SIZE]) / PIXEL, align = c[LAYOUT] & 3, pivot = c[LAYOUT] >> 2;
    const spacing = c[SIZE] ? c[SPACING] / PIXEL * (size * PIXEL / c[SIZE]) : 0;
    transform(c);
    ctx.scale(1, -1);
    ctx.font = size + "px GameFont, sans-serif";
    ctx.textBaseline = "alphabetic";
    ctx.textAlign = "left";
    // The host measures each glyph's own advance, without kerning.
    ctx.fontKerning = "none";
    const lines = (c[LINES] || c[NAME]).split("\n");
    const widths = lines.map(l => measureLine(l, size));
    const width = Math.max(...widths);
    const height = lines.length * size * LINE_HEIGHT + Math.max(0, lines.length - 1) * spacing;
    // Pivot offsets of the unit square, as in the host: centre, bottom, top, left, right, and corners.
    const px = [-0.5, -0.5, -0.5, 0, -1, 0, -1, 0, -1][pivot];
    const py = [-0.5, 0, -1, -0.5, -0.5, 0, 0, -1, -1][pivot];
    const left = px * width, top = -(1 + py) * height;
    const passes = channel(c[SHADOW], 3) > 0 ? [true, false] : [false];
    for (const shadow of passes) {
      ctx.globalAlpha = 1;
      const col = shadow ? c[SHADOW] : c[TINT];
      ctx.fillStyle = css(col);
      const dx = shadow ? c[SHADOW_X] / PIXEL : 0, dy = shadow ? -c[SHADOW_Y] / PIXEL : 0;
      lines.forEach((line, i) => {
        const lx = align === 0 ? left : align === 2 ? left + width - widths[i] : left + (width - widths[i]) / 2;
        const ly = top + i * (size * LINE_HEIGHT + spacing) + size * BASELINE;
        fillLine(line, lx + dx, ly + dy, size, shadow, channel(col, 3) / 255);
      });
    }
  }

  // The game's font draws "~" as a coin (prices read "~" and the number): a coin goes in its place,
  // laid out by the host's numbers (CoinAdvance, CoinRise, CoinRadius).
  const COIN = "~", COIN_ADVANCE = 0.9, COIN_RISE = 0.36, COIN_RADIUS = 0.38;
  function measureLine(line, size) {
    const parts = line.split(COIN);
    return parts.reduce((w, p) => w + ctx.measureText(p).width, (parts.length - 1) * size * COIN_ADVANCE);
  }
  function fillLine(line, x, y, size, shadow, alpha) {
    const parts = line.split(COIN);
    parts.forEach((part, i) => {
      if (part.length) { ctx.fillText(part, x, y); x += ctx.measureText(part).width; }
      if (i === parts.length - 1) return;
      const cx = x + size * COIN_ADVANCE / 2, cy = y - size * COIN_RISE, r = size * COIN_RADIUS;
      const text = ctx.fillStyle;
      const disc = (fill, radius) => { ctx.fillStyle = fill; ctx.beginPath(); ctx.arc(cx, cy, radius, 0, 2 * Math.PI); ctx.fill(); };
      if (shadow) disc(text, r);
      else { disc(`rgba(184,122,18,${alpha})`, r); disc(`rgba(255,210,60,${alpha})`, r * 0.78); ctx.fillStyle = text; }
      x += size * COIN_ADVANCE;
    });
  }

  // A frame is drawn once every sprite it names has loaded (a sprite that failed has its placeholder):
  // until then the last frame stays, so a button's caption never shows without its button. Every
  // sprite is asked for at once, not each after the one before it has come.
  function spritesReady(f) {
    let ready = true;
    for (const c of f.c)
      if ((c[FLAGS] & 3) === 0 && !sprite(c[NAME]).ready) ready = false;
    return ready;
  }

  // The game's screen, letterboxed: what lies outside it (a parked window, a cloud drifting out) is
  // not drawn into the bars beside or above it.
  function draw() {
    if (frame && !spritesReady(frame)) return;
    layout();
    ctx.setTransform(1, 0, 0, 1, 0, 0);
    ctx.fillStyle = "#10131c";
    ctx.fillRect(0, 0, canvas.width, canvas.height);
    if (!frame) return;
    ctx.fillStyle = "#1b2233";
    ctx.fillRect(box.x, box.y, box.w * box.scale, box.h * box.scale);
    stats.texts = frame.c.filter(c => (c[FLAGS] & 3) === 1).map(c => c[NAME]);
    stats.commands = frame.c.length;
    ctx.save();
    ctx.beginPath();
    ctx.rect(box.x, box.y, box.w * box.scale, box.h * box.scale);
    ctx.clip();
    let missing = 0;
    for (const c of frame.c) {
      ctx.save();
      ctx.setTransform(box.scale, 0, 0, box.scale, box.x, box.y);
      clipTo(c);
      const kind = c[FLAGS] & 3;
      if (kind === 1) { drawText(c); if (!fontSettled) missing++; }
      else {
        const source = kind === 0 ? sprite(c[NAME]) : picture(c[NAME]);
        if (!source.ready && !source.failed) missing++;
        if (source.ready) {
          const plain = (c[TINT] >>> 8) === 0xFFFFFF || source.missing, key = kind + c[NAME] + (plain ? "" : "|" + (c[TINT] >>> 8));
          drawImage(c, plain ? source.img : tint(c[NAME], source.img, channel(c[TINT], 0), channel(c[TINT], 1), channel(c[TINT], 2)), key);
        }
      }
      ctx.restore();
    }
    ctx.restore();
    stats.drawn++;
    stats.frame = frame.n;
    stats.missing = missing;
    if (stats.drawn % COPY_FRAMES === 0) dropOldCopies();
  }

  const mean = (old, value) => old + (value - old) / 60;

  function tick() {
    stats.ticks++;
    if (dirty) {
      dirty = false;
      const t = performance.now();
      draw();
      stats.drawMs = mean(stats.drawMs, performance.now() - t);
    }
    requestAnimationFrame(tick);
  }

  setInterval(() => { stats.fps = stats.drawnInSecond = stats.drawn - (stats.lastDrawn || 0); stats.lastDrawn = stats.drawn; }, 1000);

  // Sounds: each request names an audio source and a clip. A one-shot clip plays a short tone
  // derived from its name; a looping clip (music) plays a soft held note until its source stops.
  // Browsers let a page play sound only after a press on it: the loops asked for before that are kept
  // (with their volume changes) and start once the sound can play.
  let audio = null;
  const loops = new Map();   // source -> { clip, volume, nodes (while it sounds) }
  stats.loops = () => [...loops].map(([source, l]) => [source, l.clip, l.volume, !!l.nodes]);
  function startAudio() {
    if (!audio) {
      try { audio = new AudioContext(); } catch { return; }
      audio.onstatechange = soundLoops;
    }
    if (audio.state === "suspended") audio.resume();
    soundLoops();
  }
  function clipNumber(clip) {
    let h = 0;
    for (let i = 0; i < clip.length; i++) h = (h * 31 + clip.charCodeAt(i)) | 0;
    return Math.abs(h);
  }
  // The one-shot tone each source plays: a new sound on a source cuts it off, a volume of 0 silences it.
  const shots = new Map();
  function stopShot(source) {
    const shot = shots.get(source);
    if (shot) { try { shot.stop(); } catch { } shots.delete(source); }
  }
  function tone(source, clip, volume, pitch) {
    stopShot(source);
    if (!audio || audio.state !== "running") return;
    const n = clipNumber(clip);
    const osc = audio.createOscillator(), gain = audio.createGain();
    osc.frequency.value = 330 * Math.pow(2, (n % 24) / 12) * (pitch || 1);
    osc.type = n % 2 ? "triangle" : "sine";
    const t = audio.currentTime;
    gain.gain.setValueAtTime(0.15 * volume, t);
    gain.gain.exponentialRampToValueAtTime(0.001, t + 0.15);
    osc.connect(gain).connect(audio.destination);
    osc.start(t); osc.stop(t + 0.16);
    shots.set(source, osc);
    osc.onended = () => { if (shots.get(source) === osc) shots.delete(source); };
  }
  function stopLoop(source) {
    const loop = loops.get(source);
    if (loop && loop.nodes) loop.nodes.stop();
    loops.delete(source);
  }
  function startLoop(source, clip, volume) {
    stopLoop(source);
    loops.set(source, { clip, volume, nodes: null });
    soundLoops();
  }
  function setLoopVolume(loop, volume) {
    loop.volume = volume;
    if (loop.nodes) loop.nodes.level(volume);
  }
  // Every loop that is asked for and not sounding yet starts once the page may play sound.
  function soundLoops() {
    if (!audio || audio.state !== "running") return;
    for (const loop of loops.values()) {
      if (loop.nodes) continue;
      const gain = audio.createGain(), osc = audio.createOscillator(), lfo = audio.createOscillator(), depth = audio.createGain();
      osc.frequency.value = 110 * Math.pow(2, (clipNumber(loop.clip) % 12) / 12);
      lfo.frequency.value = 0.5;
      const level = v => { gain.gain.value = 0.03 * v; depth.gain.value = 0.02 * v; };
      level(loop.volume);
      lfo.connect(depth).connect(gain.gain);
      osc.connect(gain).connect(audio.destination);
      osc.start(); lfo.start();
      loop.nodes = { stop() { osc.stop(); lfo.stop(); }, level };
    }
  }
  function stopAllLoops() {
    for (const source of [...loops.keys()]) stopLoop(source);
  }
  // A frame from nothing (on connecting, or after falling far behind) names every loop that plays:
  // the others stop, and one the page plays already with the same clip keeps playing at the new volume.
  function sounds(list, fromNothing) {
    if (fromNothing) {
      const named = new Set(list.filter(s => s[0] === 0 && s[5]).map(s => s[1]));
      for (const source of [...loops.keys()]) if (!named.has(source)) stopLoop(source);
    }
    for (const [kind, source, clip, volume, pitch, loop] of list) {
      // What the page was asked to play, numbered, the last 200 kept.
      stats.sounds.push([++stats.soundRequests, kind, source, clip, volume, !!loop]);
      if (stats.sounds.length > 200) stats.sounds.shift();
      const playing = loops.get(source);
      if (kind === 0) {
        if (!loop) { stopLoop(source); tone(source, clip, volume, pitch); }
        else if (fromNothing && playing && playing.clip === clip) setLoopVolume(playing, volume);
        else startLoop(source, clip, volume);
      } else if (kind === 1) { stopLoop(source); stopShot(source); }
      else if (kind === 2) { if (playing) setLoopVolume(playing, volume); if (volume <= 0) stopShot(source); }
    }
  }

  // Addresses the game asks to open: web addresses only, each in a new tab that cannot reach this page.
  function openLinks(list) {
    for (const address of list) {
      if (typeof address !== "string" || !/^https?:\/\//i.test(address)) continue;
      stats.links.push(address);
      if (stats.links.length > 100) stats.links.shift();
      window.open(address, "_blank", "noopener,noreferrer");
    }
  }

  function send(message) {
    if (socket && socket.readyState === WebSocket.OPEN) socket.send(JSON.stringify(message));
  }

  // CSS pixels to the game's screen pixels: origin bottom-left, y up.
  function toGame(e) {
    const dpr = canvas.width / canvas.clientWidth;
    const x = (e.clientX * dpr - box.x) / box.scale;
    const y = box.h - (e.clientY * dpr - box.y) / box.scale;
    return { x: Math.round(x * 100) / 100, y: Math.round(y * 100) / 100 };
  }
  let down = false;
  canvas.addEventListener("pointerdown", e => {
    startAudio();
    if (stats.lost) return;
    down = true;
    canvas.setPointerCapture(e.pointerId);
    send({ t: "down", ...toGame(e) });
  });
  canvas.addEventListener("pointermove", e => { if (down) send({ t: "move", ...toGame(e) }); });
  const up = e => { if (!down) return; down = false; send({ t: "up", ...toGame(e) }); };
  canvas.addEventListener("pointerup", up);
  canvas.addEventListener("pointercancel", up);
  window.addEventListener("keydown", e => { if (e.key === "Escape" && !stats.lost) send({ t: "back" }); });
  document.addEventListener("visibilitychange", () => send({ t: document.hidden ? "pause" : "resume" }));
  window.addEventListener("resize", resize);

  const closedScreen = document.getElementById("closed");
  // The connection dropped without the game's closed message (the host stopped, or the network went):
  // the last frame stays under a notice, and presses wait for the frames to come again. A press held
  // when it dropped is let go, so that no release reaches the game without its press.
  const lostNotice = document.getElementById("lost");
  function setLost(lost) {
    stats.lost = lost;
    lostNotice.style.display = lost ? "block" : "none";
    if (lost) down = false;
  }
  document.getElementById("restart").addEventListener("click", () => send({ t: "restart" }));

  function connect() {
    socket = new WebSocket((location.protocol === "https:" ? "wss://" : "ws://") + location.host + "/ws");
    socket.binaryType = "arraybuffer";
    // The host pauses the game only while none of its pages is visible: each page says so on connecting.
    socket.onopen = () => { stats.connected = true; send({ t: document.hidden ? "pause" : "resume" }); };
    socket.onmessage = e => {
      stats.frames++;
      setLost(false);
      const text = typeof e.data === "string";
      stats.bytes += text ? e.data.length : e.data.byteLength;
      // The game quit (the only text message): the host stays up and starts a new game when asked.
      stats.closed = text && !!JSON.parse(e.data).closed;
      closedScreen.style.display = stats.closed ? "block" : "none";
      if (stats.closed) stopAllLoops();
      if (text) return;
      const t = performance.now();
      try { frame = readFrame(e.data, frame); }
      catch (problem) {
        // A frame the page cannot read: a new connection starts again from a whole frame.
        console.error("frame not read:", problem);
        frame = null;
        socket.close();
        return;
      }
      stats.parseMs = mean(stats.parseMs, performance.now() - t);
      if (frame.s.length || frame.whole) sounds(frame.s, frame.whole);
      if (frame.u && frame.u.length) openLinks(frame.u);
      dirty = true;
    };
    socket.onclose = () => {
      stats.connected = false;
      if (!stats.closed) setLost(true);
      setTimeout(connect, 1000);
    };
  }

  resize();
  connect();
  requestAnimationFrame(tick);
})();
