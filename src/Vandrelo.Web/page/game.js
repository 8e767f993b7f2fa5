// The page: draws each frame's draw list on the canvas with the sprite pictures the host serves,
// letterboxes the game's screen into the window, and sends pointer, key and visibility events back.
"use strict";
(() => {
  const canvas = document.getElementById("screen");
  const ctx = canvas.getContext("2d");
  const sprites = new Map();   // name -> { img, ready, missing }
  const tinted = new Map();    // name|rgb -> canvas
  const pictures = new Map();  // id -> { img, ready }
  // Figures for the developer: frames received and drawn, bytes received, drawn frames in the last
  // second, and the mean milliseconds of the last 60 parses and draws.
  const stats = { frames: 0, drawn: 0, bytes: 0, fps: 0, parseMs: 0, drawMs: 0, connected: false, links: [] };
  window.vandrelo = stats;
  let frame = null, dirty = false, socket = null;
  let box = { x: 0, y: 0, scale: 1, w: 640, h: 1136 };
  const LINE_HEIGHT = 1.2, BASELINE = 1.0;

  const font = new FontFace("GameFont", "url(/font.ttf)");
  font.load().then(f => { document.fonts.add(f); dirty = true; }).catch(() => {});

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
      t.fillStyle = `rgb(${r * 255},${g * 255},${b * 255})`;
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

  function clipTo(k) {
    if (k < 0) return;
    const r = frame.k[k];
    ctx.beginPath();
    ctx.rect(r[0], r[1], r[2] - r[0], r[3] - r[1]);
    ctx.clip();
  }

  function drawImage(c, img) {
    const fill = c[13], dir = c[14], inv = c[15];
    ctx.transform(c[2], c[3], c[4], c[5], c[6], c[7]);
    if (fill < 1) {
      ctx.beginPath();
      if (dir === 0) ctx.rect(inv ? 1 - fill : 0, 0, fill, 1);
      else if (dir === 1) ctx.rect(0, inv ? 1 - fill : 0, 1, fill);
      else { ctx.moveTo(0.5, 0.5); ctx.arc(0.5, 0.5, 1, Math.PI / 2, Math.PI / 2 + (inv ? 2 : -2) * Math.PI * fill, !inv); ctx.closePath(); }
      ctx.clip();
    }
    // The unit square runs up from the bottom-left; image rows run down from the top.
    ctx.transform(1 / img.width, 0, 0, -1 / img.height, 0, 1);
    ctx.globalAlpha = c[11];
    ctx.drawImage(img, 0, 0);
  }

  function drawText(c) {
    const size = c[13], spacing = c[14], align = c[15], pivot = c[16];
    ctx.transform(c[2], c[3], c[4], c[5], c[6], c[7]);
    ctx.scale(1, -1);
    ctx.font = size + "px GameFont, sans-serif";
    ctx.textBaseline = "alphabetic";
    ctx.textAlign = "left";
    const lines = c[1].split("\n");
    const widths = lines.map(l => ctx.measureText(l).width);
    const width = Math.max(...widths);
    const height = lines.length * size * LINE_HEIGHT + Math.max(0, lines.length - 1) * spacing;
    // Pivot offsets of the unit square, as in the host: centre, bottom, top, left, right, and corners.
    const px = [-0.5, -0.5, -0.5, 0, -1, 0, -1, 0, -1][pivot];
    const py = [-0.5, 0, -1, -0.5, -0.5, 0, 0, -1, -1][pivot];
    const left = px * width, top = -(1 + py) * height;
    const passes = c[20] > 0 ? [true, false] : [false];
    for (const shadow of passes) {
      ctx.globalAlpha = 1;
      const col = shadow ? c.slice(17, 21) : c.slice(8, 12);
      ctx.fillStyle = `rgba(${col[0] * 255},${col[1] * 255},${col[2] * 255},${col[3]})`;
      const dx = shadow ? c[21] : 0, dy = shadow ? -c[22] : 0;
      lines.forEach((line, i) => {
        const lx = align === 0 ? left : align === 2 ? left + width - widths[i] : left + (width - widths[i]) / 2;
        const ly = top + i * (size * LINE_HEIGHT + spacing) + size * BASELINE;
        ctx.fillText(line, lx + dx, ly + dy);
      });
    }
  }

  function draw() {
    layout();
    ctx.setTransform(1, 0, 0, 1, 0, 0);
    ctx.fillStyle = "#10131c";
    ctx.fillRect(0, 0, canvas.width, canvas.height);
    if (!frame) return;
    ctx.fillStyle = "#1b2233";
    ctx.fillRect(box.x, box.y, box.w * box.scale, box.h * box.scale);
    for (const c of frame.c) {
      ctx.save();
      ctx.setTransform(box.scale, 0, 0, box.scale, box.x, box.y);
      clipTo(c[12]);
      if (c[0] === 1) drawText(c);
      else {
        const source = c[0] === 0 ? sprite(c[1]) : picture(c[1]);
        if (source.ready) {
          const white = c[8] >= 1 && c[9] >= 1 && c[10] >= 1;
          drawImage(c, white || source.missing ? source.img : tint(c[1], source.img, c[8], c[9], c[10]));
        }
      }
      ctx.restore();
    }
    stats.drawn++;
  }

  const mean = (old, value) => old + (value - old) / 60;

  function tick() {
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
  let audio = null;
  const loops = new Map();
  function startAudio() {
    if (!audio) { try { audio = new AudioContext(); } catch { return; } }
    if (audio.state === "suspended") audio.resume();
  }
  function clipNumber(clip) {
    let h = 0;
    for (let i = 0; i < clip.length; i++) h = (h * 31 + clip.charCodeAt(i)) | 0;
    return Math.abs(h);
  }
  function tone(clip, volume, pitch) {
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
  }
  function stopLoop(source) {
    const loop = loops.get(source);
    if (loop) { loop.stop(); loops.delete(source); }
  }
  function startLoop(source, clip, volume) {
    stopLoop(source);
    if (!audio) return;
    const gain = audio.createGain(), osc = audio.createOscillator(), lfo = audio.createOscillator(), depth = audio.createGain();
    osc.frequency.value = 110 * Math.pow(2, (clipNumber(clip) % 12) / 12);
    lfo.frequency.value = 0.5;
    const level = v => { gain.gain.value = 0.03 * v; depth.gain.value = 0.02 * v; };
    level(volume);
    lfo.connect(depth).connect(gain.gain);
    osc.connect(gain).connect(audio.destination);
    osc.start(); lfo.start();
    loops.set(source, { stop() { osc.stop(); lfo.stop(); }, level });
  }
  function sounds(list) {
    for (const [kind, source, clip, volume, pitch, loop] of list) {
      if (kind === 0) {
        if (loop) startLoop(source, clip, volume);
        else { stopLoop(source); tone(clip, volume, pitch); }
      } else if (kind === 1) stopLoop(source);
      else if (kind === 2) { const l = loops.get(source); if (l) l.level(volume); }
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
    down = true;
    canvas.setPointerCapture(e.pointerId);
    send({ t: "down", ...toGame(e) });
  });
  canvas.addEventListener("pointermove", e => { if (down) send({ t: "move", ...toGame(e) }); });
  const up = e => { if (!down) return; down = false; send({ t: "up", ...toGame(e) }); };
  canvas.addEventListener("pointerup", up);
  canvas.addEventListener("pointercancel", up);
  window.addEventListener("keydown", e => { if (e.key === "Escape") send({ t: "back" }); });
  document.addEventListener("visibilitychange", () => send({ t: document.hidden ? "pause" : "resume" }));
  window.addEventListener("resize", resize);

  function connect() {
    socket = new WebSocket((location.protocol === "https:" ? "wss://" : "ws://") + location.host + "/ws");
    // The host pauses the game only while none of its pages is visible: each page says so on connecting.
    socket.onopen = () => { stats.connected = true; send({ t: document.hidden ? "pause" : "resume" }); };
    socket.onmessage = e => {
      stats.frames++;
      stats.bytes += e.data.length;
      const t = performance.now();
      frame = JSON.parse(e.data);
      stats.parseMs = mean(stats.parseMs, performance.now() - t);
      if (frame.s.length) sounds(frame.s);
      if (frame.u && frame.u.length) openLinks(frame.u);
      dirty = true;
    };
    socket.onclose = () => { stats.connected = false; setTimeout(connect, 1000); };
  }

  resize();
  connect();
  requestAnimationFrame(tick);
})();
